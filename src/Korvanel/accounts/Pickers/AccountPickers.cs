/*
 * Fits the generic pickers to products, profiles and wooden pieces. Each class exposes its own
 * serialized event twice: publicly under its concrete type for subscribers, and through a
 * protected override as the event the base class works with. The index picker classes add nothing
 * else, while the two product and random piece pickers also override how the objects are chosen.
 */
using Engine;
using Korvanel.Core.Pickers;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Pickers.Components;

/// <summary>The first product, in order, that the adult selected; products of which none is selected make the pick fail.</summary>
public class FirstSelectedProductPicker : UPicker<Product?>
{
    [SerializeField] private ProductEvent pickedProduct = new();

    public ProductEvent PickedProduct => pickedProduct;

    protected override WiredEvent<Product?> PickedObject => pickedProduct;

    /// <summary>
    /// Null entries are skipped by the pattern; an empty sequence throws just as one without a
    /// selection does.
    /// </summary>
    protected override Product? PickObject(IEnumerable<Product?> objects) =>
        objects.FirstOrDefault(p => p is { Selected: true }) ?? throw new InvalidOperationException($"'{Name}' => no product is selected.");
}

public class ProfileIndexPicker : UIndexPicker<Profile?>
{
    [SerializeField] private ProfileEvent pickedProfile = new();

    public ProfileEvent PickedProfile => pickedProfile;

    protected override WiredEvent<Profile?> PickedObject => pickedProfile;
}

public class WoodenPieceIndexPicker : UIndexPicker<WoodenPiece?>
{
    [SerializeField] private WoodenPieceEvent pickedWoodenPiece = new();

    public WoodenPieceEvent PickedWoodenPiece => pickedWoodenPiece;

    protected override WiredEvent<WoodenPiece?> PickedObject => pickedWoodenPiece;
}

/// <summary>Up to <c>nbPiecesToPick</c> distinct pieces of the sequence, drawn at random, in draw order.</summary>
public class WoodenPieceRandomMultiplePicker : RandomMultiplePicker<WoodenPiece?>
{
    [SerializeField] private int nbPiecesToPick;
    [SerializeField] private WoodenPiecesEvent pickedWoodenPieces = new();

    public int NbPiecesToPick
    {
        set => nbPiecesToPick = value;
    }

    public WoodenPiecesEvent PickedWoodenPieces => pickedWoodenPieces;

    protected override WiredEvent<IEnumerable<WoodenPiece?>?> PickedObjects => pickedWoodenPieces;

    protected override IEnumerable<WoodenPiece?> PickObjects(IEnumerable<WoodenPiece?> objects)
    {
        // Copied before each draw, so a count set between two picks applies to the next one; a
        // value put directly in NbItemsToPick is overwritten here.
        NbItemsToPick = nbPiecesToPick;
        return base.PickObjects(objects);
    }
}
