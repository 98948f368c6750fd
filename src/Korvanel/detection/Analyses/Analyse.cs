using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises the pieces of one deck among the touches of a frame. A run tries triples of touches against the
/// deck's entries and returns the accepted pieces; the touches they took are listed in <see cref="UsedTouches"/>.
/// </summary>
/// <remarks>
/// The returned list belongs to the analysis and is refilled by its next run. Every accepted piece is a fresh copy
/// of its deck entry, so a piece handed on keeps the touches and measures of the frame it was found in; a run that
/// accepts nothing allocates nothing.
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
