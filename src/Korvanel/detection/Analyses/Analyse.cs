using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises the pieces of one deck among the touches of a frame. A run tries triples of touches against the
/// deck's entries and returns the accepted pieces; the touches they took are listed in <see cref="UsedTouches"/>.
/// </summary>
/// <remarks>
/// The returned list and the pieces in it belong to the analysis: they stay valid until its next run. A piece
/// object is reused the next time the same deck entry is recognised, so the per-frame step allocates nothing once
/// the pieces on the screen have been seen; a consumer that keeps a piece across frames keeps a copy.
/// </remarks>
public abstract class Analyse
{
    private bool? displayUnknownPiece;
    private readonly List<Touch> usedTouches = new(10);
    private readonly TouchFrame frame = new();

    /// <summary>Whether triples matching no entry are returned as pieces "-1"; never, in this system.</summary>
    public bool DisplayUnknownPieces => displayUnknownPiece ??= DetectionConfiguration.DISPLAY_UNKNOWN_PIECES;

    /// <summary>The touches taken by the pieces accepted in the latest run: three per piece, pieces in order.</summary>
    public IReadOnlyList<Touch> UsedTouches => usedTouches;

    /// <summary>
    /// Runs the analysis over <paramref name="touches"/> with the pixel size of the registered configuration.
    /// </summary>
    public IReadOnlyList<Piece> GetPieces(IReadOnlyList<Touch> touches) => GetPieces(touches, AnalyseUtility.Configuration.PixelSize);

    /// <summary>
    /// Runs the analysis over <paramref name="touches"/> with the given millimetre size of a pixel.
    /// </summary>
    public IReadOnlyList<Piece> GetPieces(IReadOnlyList<Touch> touches, Vector2 pixelSize)
    {
        ArgumentNullException.ThrowIfNull(touches);
        usedTouches.Clear();
        frame.Load(touches, pixelSize);
        return GetPiecesInternal(frame);
    }

    protected abstract IReadOnlyList<Piece> GetPiecesInternal(TouchFrame touches);

    /// <summary>
    /// The acceptance rule shared by every analysis: a known identifier, not yet returned in this run, and room
    /// left (one piece per three touches handed over).
    /// </summary>
    protected bool CanAccept<TPiece>(string? id, List<TPiece> detectedPieces, TouchFrame touches) where TPiece : Piece
    {
        if (id == Piece.UNKNOWN_ID && !DisplayUnknownPieces) return false;
        for (var p = 0; p < detectedPieces.Count; p++)
        {
            if (string.Equals(detectedPieces[p].Id, id, StringComparison.Ordinal)) return false;
        }
        return detectedPieces.Count < touches.Count / 3;
    }

    /// <summary>Records an accepted piece's touches, in the order PtA, PtB, PtC.</summary>
    protected void MarkUsed(TouchFrame touches, int a, int b, int c)
    {
        usedTouches.Add(touches.touches[a]);
        usedTouches.Add(touches.touches[b]);
        usedTouches.Add(touches.touches[c]);
        touches.MarkUsed(a);
        touches.MarkUsed(b);
        touches.MarkUsed(c);
    }

    /// <summary>Nothing more can be accepted once the run holds one piece per three touches.</summary>
    protected static bool IsFull(int detectedCount, TouchFrame touches) => detectedCount >= touches.Count / 3;
}

/// <summary>
/// Keeps one recognised copy per deck entry, refreshed in place when the entry is recognised again.
/// </summary>
internal sealed class CopyPool<TPiece> where TPiece : Piece
{
    private TPiece?[] copies = [];
    private TPiece?[] sources = [];

    /// <summary>The kept copy of <paramref name="entry"/>, or null when a new one must be made.</summary>
    public TPiece? Find(int index, TPiece entry, int entryCount)
    {
        if (copies.Length != entryCount)
        {
            copies = new TPiece?[entryCount];
            sources = new TPiece?[entryCount];
        }
        var copy = copies[index];
        return copy is not null && ReferenceEquals(sources[index], entry) ? copy : null;
    }

    public void Keep(int index, TPiece entry, TPiece copy)
    {
        copies[index] = copy;
        sources[index] = entry;
    }
}
