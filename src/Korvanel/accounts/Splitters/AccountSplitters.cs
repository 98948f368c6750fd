/*
 * Gives scenes typed events for a piece code or a product: each splitter only supplies its own
 * serialized event to the base class through Object, and the payload may be null.
 */
using Engine;
using Korvanel.Core.Splitters.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Splitters.Components;

public class PieceCodeSplitter : USplitter<PieceCode?>
{
    [SerializeField] private PieceCodeEvent pieceCode = new();

    public PieceCodeEvent PieceCode => pieceCode;

    protected override WiredEvent<PieceCode?> Object => pieceCode;
}

public class ProductSplitter : USplitter<Product?>
{
    [SerializeField] private ProductEvent product = new();

    public ProductEvent Product => product;

    protected override WiredEvent<Product?> Object => product;
}
