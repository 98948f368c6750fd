using Engine;
using Korvanel.Detection.Analyses;

namespace Korvanel.Detection.Models;

/// <summary>
/// The known pieces of one family, in priority order, and the one analysis that recognises them. The analysis is
/// made on first use and kept, so its reusable buffers live as long as the deck.
/// </summary>
public abstract class Deck : DataAsset
{
    [SerializeField] private bool isEditable;
    private Analyse? internalAnalyse;

    /// <summary>Editor flag stored with the asset; nothing at run time reads it.</summary>
    public bool IsEditable { get => isEditable; set => isEditable = value; }

    public Analyse Analyse => internalAnalyse ??= GetInternalAnalyse();

    public abstract IReadOnlyList<Piece> Pieces { get; }

    protected abstract Analyse GetInternalAnalyse();
}

/// <summary>A deck whose entries are stored as one array of <typeparamref name="TPiece"/>.</summary>
public abstract class Deck<TPiece> : Deck where TPiece : Piece
{
    // The analysis is handed this very array and walks it on every lookup.
    [SerializeField] private TPiece[] pieces = [];

    public override IReadOnlyList<Piece> Pieces => pieces;

    /// <summary>
    /// The entries themselves (not a copy), for loaders and analyses. Set them before the deck's analysis is first
    /// used: the analysis keeps the array it was made with.
    /// </summary>
    public TPiece[] Entries
    {
        get => pieces;
        set => pieces = value ?? [];
    }
}
