using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises pieces by their side lengths and, for scalene pieces, by the sign of their determinant, which tells
/// a piece from its mirror image.
/// </summary>
public sealed class DeterminantAnalyse : Analyse
{
    public const float TOLERANCE_BASE = DistanceAnalyse.TOLERANCE_BASE;
    public const float TOLERANCE_SIDE = DistanceAnalyse.TOLERANCE_SIDE;

    private readonly DeterminantPiece[] availablePieces;
    private readonly List<DeterminantPiece> detectedPieces = new(3);
    private readonly SideLengths sides = new();
    private readonly CopyPool<DeterminantPiece> copies = new();

    public DeterminantAnalyse(DeterminantPiece[] availablePieces)
    {
        this.availablePieces = availablePieces ?? throw new ArgumentNullException(nameof(availablePieces));
    }

    /// <summary>A fresh copy of the first entry matching the sides and the determinant's sign, or an unknown piece.</summary>
    public DeterminantPiece GetPieceUsingDistances(float d1, float d2, float d3, float det)
    {
        var e = FindEntry(d1, d2, d3, det);
        return e >= 0 ? availablePieces[e].CreateCopy(d1, d2, d3) : Unknown(d1, d2, d3);
    }

    protected override IReadOnlyList<Piece> GetPiecesInternal(TouchFrame touches)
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
                    // Only the sign is used, so pixels serve as well as millimetres.
                    var det = AnalyseUtility.GetDeterminant(
                        touches.touches[a].position, touches.touches[b].position, touches.touches[c].position);
                    var entry = FindEntry(d1, d2, d3, det);
                    DeterminantPiece? candidate = null;
                    if (entry < 0)
                    {
                        if (!DisplayUnknownPieces) continue;
                        candidate = Unknown(d1, d2, d3);
                    }

                    var id = candidate?.Id ?? availablePieces[entry].Id;
                    if (!CanAccept(id, detectedPieces, touches)) continue;

                    var piece = candidate ?? Copy(entry, d1, d2, d3);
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

    private int FindEntry(float d1, float d2, float d3, float det)
    {
        var scalene = DistanceAnalyse.TOLERANCE_SIDE < d3 - d2;
        for (var e = 0; e < availablePieces.Length; e++)
        {
            var p = availablePieces[e];
            if (!DistanceAnalyse.MatchesSides(p.D1, p.D2, p.Iso, d1, d2, d3)) continue;
            // A scalene triangle and its mirror image have the same sides; only the determinant's sign tells them apart.
            if (scalene && !((det > 0f && p.IsDeterminantPositive) || (det < 0f && !p.IsDeterminantPositive))) continue;
            return e;
        }
        return -1;
    }

    private DeterminantPiece Copy(int index, float d1, float d2, float d3)
    {
        var entry = availablePieces[index];
        var copy = copies.Find(index, entry, availablePieces.Length);
        if (copy is null)
        {
            copy = entry.CreateCopy(d1, d2, d3);
            copies.Keep(index, entry, copy);
        }
        else
        {
            copy.SetMeasures(d1, d2, d3);
            entry.CopyTo(copy);
        }
        return copy;
    }

    private static DeterminantPiece Unknown(float d1, float d2, float d3)
    {
        var piece = new DeterminantPiece { Id = Piece.UNKNOWN_ID, Iso = d3 - d2 < TOLERANCE_SIDE };
        piece.SetMeasures(d1, d2, d3);
        return piece;
    }
}
