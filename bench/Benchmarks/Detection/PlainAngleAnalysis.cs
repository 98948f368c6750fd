using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Benchmarks.Detection;

/// <summary>
/// The number-piece analysis written plainly, step by step as it is described, to measure the app's analysis
/// against and to hold its readings to: every pair of touches is a base candidate, every touch an apex candidate,
/// every position is converted to millimetres where it is needed, used touches are looked up in a list, and every
/// measured triple makes its candidate piece (a copy of the matching entry, or an unknown piece). No pruning and no
/// caches.
/// </summary>
/// <remarks>
/// Two things are taken as the app has them, because a plain form that differed there would read differently
/// rather than more slowly: the pixel size is handed in once per run (looking the configuration up at every
/// conversion would only make this form slower), and the side of the apex is told by the sign of a cross product,
/// which also holds for a vertical base where a slope is not finite.
/// </remarks>
public sealed class PlainAngleAnalysis
{
    private const float BASE_SIZE = 26f;
    private const float BASE_SIZE_TOLERANCE = 2.2f;
    private const float VALEUR_TOLERANCE_THETA = 4.5f;
    private const float VALEUR_TOLERANCE_RHO = 2f;

    private readonly AnglePiece[] availablePieces;
    private readonly List<Touch> usedTouches = new(10);
    private readonly List<AnglePiece> detectedPieces = new(3);

    public PlainAngleAnalysis(AnglePiece[] availablePieces) => this.availablePieces = availablePieces;

    /// <summary>The touches taken by the accepted pieces of the latest run, three per piece.</summary>
    public IReadOnlyList<Touch> UsedTouches => usedTouches;

    public IReadOnlyList<Piece> GetPieces(IEnumerable<Touch> touches, Vector2 pixelSize)
    {
        usedTouches.Clear();
        return GetPiecesInternal(touches.ToArray(), pixelSize);
    }

    private List<AnglePiece> GetPiecesInternal(Touch[] touches, Vector2 pixelSize)
    {
        detectedPieces.Clear();
        var n = touches.Length;
        for (var i = 0; i < n - 1; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var pi = Mm(touches[i], pixelSize);
                var pj = Mm(touches[j], pixelSize);
                var d = Vector2.Distance(pi, pj);
                if (!(d > BASE_SIZE - BASE_SIZE_TOLERANCE && d < BASE_SIZE + BASE_SIZE_TOLERANCE)) continue;

                Vector2 a, b;
                if (pi.x < pj.x) (a, b) = (pi, pj);
                else (a, b) = (pj, pi);

                for (var k = 0; k < n; k++)
                {
                    var m = Mm(touches[k], pixelSize);
                    if ((m - a).sqrMagnitude < 1e-10f || (m - b).sqrMagnitude < 1e-10f) continue;
                    if (usedTouches.Contains(touches[i]) || usedTouches.Contains(touches[j]) || usedTouches.Contains(touches[k])) continue;

                    var c = GetCenter(a, b);
                    var piece = GetPieceUsingAngles(Vector2.Distance(c, m), GetTheta(c, b, m), Vector2.Distance(a, b));
                    piece.PtATouch = touches[i];
                    piece.PtBTouch = touches[j];
                    piece.PtCTouch = touches[k];
                    piece.Alpha = GetAlpha(a, b, m);
                    if (!Accepts(piece, n)) continue;
                    detectedPieces.Add(piece);
                    usedTouches.Add(touches[i]);
                    usedTouches.Add(touches[j]);
                    usedTouches.Add(touches[k]);
                }
            }
        }
        return detectedPieces;
    }

    private bool Accepts(AnglePiece piece, int n) =>
        piece.Id != Piece.UNKNOWN_ID && !detectedPieces.Contains(piece) && detectedPieces.Count < n / 3;

    private AnglePiece GetPieceUsingAngles(float rho, float theta, float dBase)
    {
        foreach (var p in availablePieces)
        {
            if (MathF.Abs(rho - p.Rho) < VALEUR_TOLERANCE_RHO && MathF.Abs(theta - p.Theta) < VALEUR_TOLERANCE_THETA)
                return p.CreateCopy(rho, theta, dBase);
        }
        return new AnglePiece { Id = Piece.UNKNOWN_ID, Rho = rho, Theta = theta, DBase = dBase };
    }

    private static Vector2 Mm(Touch touch, Vector2 pixelSize) => new(touch.position.x * pixelSize.x, touch.position.y * pixelSize.y);

    private static Vector2 GetCenter(Vector2 p1, Vector2 p2) => (p1 + p2) / 2f;

    private static float GetTheta(Vector2 center, Vector2 b, Vector2 satellite)
    {
        var angle = MathF.Atan2(satellite.y - center.y, satellite.x - center.x) - MathF.Atan2(b.y - center.y, b.x - center.x);
        while (angle < 0f) angle += AnalyseUtility.PI;
        if (angle > AnalyseUtility.PI) angle -= AnalyseUtility.PI;
        return angle * AnalyseUtility.DEGREES_PER_RADIAN;
    }

    private static float GetAlpha(Vector2 a, Vector2 b, Vector2 c)
    {
        if ((b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x) < 0f) (a, b) = (b, a);
        var center = GetCenter(a, b);
        return MathF.Atan2(b.y - center.y, b.x - center.x) * AnalyseUtility.DEGREES_PER_RADIAN;
    }
}
