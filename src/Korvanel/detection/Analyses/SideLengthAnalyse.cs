using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// The walk shared by the analyses that recognise a triangle of feet by its sorted side lengths: every triple of
/// free touches is measured once, the subclass picks the matching entry, and each accepted piece is a fresh copy of
/// that entry.
/// </summary>
public abstract class SideLengthAnalyse<TPiece> : Analyse where TPiece : Piece
{
    private readonly List<TPiece> detectedPieces = new(3);
    private readonly SideLengths sides = new();

    protected SideLengthAnalyse(TPiece[] availablePieces)
    {
        AvailablePieces = availablePieces ?? throw new ArgumentNullException(nameof(availablePieces));
    }

    protected TPiece[] AvailablePieces { get; }

    /// <summary>Index of the entry the triple (a, b, c) with sorted sides d1 ≤ d2 ≤ d3 matches, or −1.</summary>
    protected abstract int FindEntry(TouchFrame touches, int a, int b, int c, float d1, float d2, float d3);

    /// <summary>A new copy of an entry carrying the measured sides.</summary>
    protected abstract TPiece NewCopy(TPiece entry, float d1, float d2, float d3);

    /// <summary>The piece reported for a triple matching no entry.</summary>
    protected abstract TPiece Unknown(float d1, float d2, float d3);

    protected sealed override IReadOnlyList<Piece> GetPiecesInternal(TouchFrame touches)
    {
        detectedPieces.Clear();
        var n = touches.Count;
        if (n < 3) return detectedPieces;
        sides.Measure(touches);
        var used = touches.used;

        for (var a = 0; a < n - 2; a++)
        {
            for (var b = a + 1; b < n - 1; b++)
            {
                for (var c = b + 1; c < n; c++)
                {
                    if (IsFull(detectedPieces.Count, touches)) return detectedPieces;
                    if (used[a] || used[b] || used[c]) continue;

                    sides.Sorted(a, b, c, out var d1, out var d2, out var d3);
                    var entry = FindEntry(touches, a, b, c, d1, d2, d3);
                    TPiece? candidate = null;
                    if (entry < 0)
                    {
                        if (!DisplayUnknownPieces) continue;
                        candidate = Unknown(d1, d2, d3);
                    }

                    var id = candidate?.Id ?? AvailablePieces[entry].Id;
                    if (!CanAccept(id, detectedPieces, touches)) continue;

                    // Built only once accepted, so a frame of unmatched triples allocates nothing.
                    var piece = candidate ?? NewCopy(AvailablePieces[entry], d1, d2, d3);
                    piece.PtATouch = touches.touches[a];
                    piece.PtBTouch = touches.touches[b];
                    piece.PtCTouch = touches.touches[c];
                    piece.Alpha = AnalyseUtility.GetAlpha(piece);
                    detectedPieces.Add(piece);
                    MarkUsed(touches, a, b, c);
                }
            }
        }
        return detectedPieces;
    }
}
