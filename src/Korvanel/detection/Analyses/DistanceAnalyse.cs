using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises pieces by the three side lengths of their triangle of feet (letters, Zolp, shape-together and plain
/// distance decks).
/// </summary>
public sealed class DistanceAnalyse : Analyse
{
    public const float TOLERANCE_BASE = 1.5f;
    public const float TOLERANCE_SIDE = 2f;

    private readonly DistancePiece[] availablePieces;
    private readonly List<DistancePiece> detectedPieces = new(3);
    private readonly SideLengths sides = new();
    private readonly CopyPool<DistancePiece> copies = new();

    public DistanceAnalyse(DistancePiece[] availablePieces)
    {
        this.availablePieces = availablePieces ?? throw new ArgumentNullException(nameof(availablePieces));
    }

    /// <summary>A fresh copy of the first entry matching the sorted sides, or an unknown piece.</summary>
    public DistancePiece GetPieceUsingDistances(float d1, float d2, float d3)
    {
        var e = FindEntry(availablePieces, d1, d2, d3);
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
                    var entry = FindEntry(availablePieces, d1, d2, d3);
                    DistancePiece? candidate = null;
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

    /// <summary>
    /// Index of the first entry whose shortest side and whose pair of longer sides match; −1 when none does.
    /// An isosceles entry compares the mean of the two longer sides; a scalene one expects them 2 to 6 mm apart
    /// and compares their mean less 2 mm.
    /// </summary>
    internal static int FindEntry<TPiece>(TPiece[] entries, float d1, float d2, float d3) where TPiece : DistancePiece
    {
        for (var e = 0; e < entries.Length; e++)
        {
            var p = entries[e];
            if (MatchesSides(p.D1, p.D2, p.Iso, d1, d2, d3)) return e;
        }
        return -1;
    }

    internal static bool MatchesSides(float pD1, float pD2, bool pIso, float d1, float d2, float d3)
    {
        if (!(pD1 - TOLERANCE_BASE < d1 && d1 < pD1 + TOLERANCE_BASE)) return false;
        var spread = d3 - d2;
        if (spread < TOLERANCE_SIDE)
        {
            var mean = (d2 + d3) / 2f;
            return pIso && pD2 - TOLERANCE_SIDE < mean && mean < pD2 + TOLERANCE_SIDE;
        }
        if (TOLERANCE_SIDE < spread && spread < 6f)
        {
            var mean = (d2 + d3 - 4f) / 2f;
            return !pIso && pD2 - TOLERANCE_SIDE < mean && mean < pD2 + TOLERANCE_SIDE;
        }
        return false;
    }

    private DistancePiece Copy(int index, float d1, float d2, float d3)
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

    private static DistancePiece Unknown(float d1, float d2, float d3)
    {
        var piece = new DistancePiece { Id = Piece.UNKNOWN_ID, Iso = d3 - d2 < TOLERANCE_SIDE };
        piece.SetMeasures(d1, d2, d3);
        return piece;
    }
}
