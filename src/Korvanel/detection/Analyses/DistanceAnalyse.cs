using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises pieces by the three side lengths of their triangle of feet (letters, Zolp, shape-together and plain
/// distance decks).
/// </summary>
public sealed class DistanceAnalyse : SideLengthAnalyse<DistancePiece>
{
    public const float TOLERANCE_BASE = 1.5f;
    public const float TOLERANCE_SIDE = 2f;

    public DistanceAnalyse(DistancePiece[] availablePieces) : base(availablePieces)
    {
    }

    /// <summary>A fresh copy of the first entry matching the sorted sides, or an unknown piece.</summary>
    public DistancePiece GetPieceUsingDistances(float d1, float d2, float d3)
    {
        var e = FindEntry(AvailablePieces, d1, d2, d3);
        return e >= 0 ? AvailablePieces[e].CreateCopy(d1, d2, d3) : Unknown(d1, d2, d3);
    }

    protected override int FindEntry(TouchFrame touches, int a, int b, int c, float d1, float d2, float d3) =>
        FindEntry(AvailablePieces, d1, d2, d3);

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

    protected override DistancePiece NewCopy(DistancePiece entry, float d1, float d2, float d3) => entry.CreateCopy(d1, d2, d3);


    protected override DistancePiece Unknown(float d1, float d2, float d3)
    {
        var piece = new DistancePiece { Id = Piece.UNKNOWN_ID, Iso = d3 - d2 < TOLERANCE_SIDE };
        piece.SetMeasures(d1, d2, d3);
        return piece;
    }
}
