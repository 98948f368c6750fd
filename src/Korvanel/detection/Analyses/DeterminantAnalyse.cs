using Korvanel.Detection.Models;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises pieces by their side lengths and, for scalene pieces, by the sign of their determinant, which tells
/// a piece from its mirror image.
/// </summary>
public sealed class DeterminantAnalyse : SideLengthAnalyse<DeterminantPiece>
{
    public const float TOLERANCE_BASE = DistanceAnalyse.TOLERANCE_BASE;
    public const float TOLERANCE_SIDE = DistanceAnalyse.TOLERANCE_SIDE;

    public DeterminantAnalyse(DeterminantPiece[] availablePieces) : base(availablePieces)
    {
    }

    /// <summary>A fresh copy of the first entry matching the sides and the determinant's sign, or an unknown piece.</summary>
    public DeterminantPiece GetPieceUsingDistances(float d1, float d2, float d3, float det)
    {
        var e = FindEntry(d1, d2, d3, det);
        return e >= 0 ? AvailablePieces[e].CreateCopy(d1, d2, d3) : Unknown(d1, d2, d3);
    }

    protected override int FindEntry(TouchFrame touches, int a, int b, int c, float d1, float d2, float d3)
    {
        // Only the sign is used, so pixels serve as well as millimetres.
        var det = AnalyseUtility.GetDeterminant(touches.touches[a].position, touches.touches[b].position, touches.touches[c].position);
        return FindEntry(d1, d2, d3, det);
    }

    private int FindEntry(float d1, float d2, float d3, float det)
    {
        var scalene = DistanceAnalyse.TOLERANCE_SIDE < d3 - d2;
        for (var e = 0; e < AvailablePieces.Length; e++)
        {
            var p = AvailablePieces[e];
            if (!DistanceAnalyse.MatchesSides(p.D1, p.D2, p.Iso, d1, d2, d3)) continue;
            // A scalene triangle and its mirror image have the same sides; only the determinant's sign tells them apart.
            if (scalene && !((det > 0f && p.IsDeterminantPositive) || (det < 0f && !p.IsDeterminantPositive))) continue;
            return e;
        }
        return -1;
    }

    protected override DeterminantPiece NewCopy(DeterminantPiece entry, float d1, float d2, float d3) => entry.CreateCopy(d1, d2, d3);


    protected override DeterminantPiece Unknown(float d1, float d2, float d3)
    {
        var piece = new DeterminantPiece { Id = Piece.UNKNOWN_ID, Iso = d3 - d2 < TOLERANCE_SIDE };
        piece.SetMeasures(d1, d2, d3);
        return piece;
    }
}
