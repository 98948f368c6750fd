using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class PieceCodeHolderInjector : UHolderInjector<PieceCodeHolder, PieceCode?>
{
    [SerializeField] private PieceCodeEvent pieceCode = new();

    public PieceCodeEvent PieceCode => pieceCode;

    protected override WiredEvent<PieceCode?> HolderValue => pieceCode;
}
