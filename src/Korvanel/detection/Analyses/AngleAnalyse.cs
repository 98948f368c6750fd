using Engine;
using Korvanel.Detection.Models;
using BitOperations = System.Numerics.BitOperations;

namespace Korvanel.Detection.Analyses;

/// <summary>
/// Recognises number pieces: two base feet about 26 mm apart, and an apex known by its distance from the base
/// midpoint and its angle against the base.
/// </summary>
public sealed class AngleAnalyse : Analyse
{
    public const float BASE_SIZE = 26f;
    public const float BASE_SIZE_TOLERANCE = 2.2f;
    public const float VALEUR_TOLERANCE_THETA = 4.5f;
    public const float VALEUR_TOLERANCE_RHO = 2f;

    // Both bounds are evaluated in single precision and are exclusive.
    private const float MIN_BASE = BASE_SIZE - BASE_SIZE_TOLERANCE;
    private const float MAX_BASE = BASE_SIZE + BASE_SIZE_TOLERANCE;

    private const float LOOSE_MIN_BASE_SQUARED = (MIN_BASE - 0.1f) * (MIN_BASE - 0.1f);
    private const float LOOSE_MAX_BASE_SQUARED = (MAX_BASE + 0.1f) * (MAX_BASE + 0.1f);

    // The estimate of theta is trusted to within this many degrees (it is good to about 0.001), and not at all this
    // close to the folds at 0 and 180 degrees.
    private const float ESTIMATE_MARGIN = 0.05f;
    private const float FOLD_MARGIN = 0.5f;

    // How much wider than the entries' rho span the squared-distance test of apexes is, in millimetres.
    private const float LOOSE_RHO = 0.01f;

    // Two touches closer than this (in square millimetres) are the same point.
    private const float SAME_POINT = 1e-10f;

    private readonly AnglePiece[] availablePieces;
    private readonly List<AnglePiece> detectedPieces = new(3);
    private float minRho;
    private float maxRho;
    private bool showUnknown;

    public AngleAnalyse(AnglePiece[] availablePieces)
    {
        this.availablePieces = availablePieces ?? throw new ArgumentNullException(nameof(availablePieces));
    }

    /// <summary>
    /// A fresh copy of the first entry within the rho and theta windows of the measures, or an unknown piece.
    /// </summary>
    public AnglePiece GetPieceUsingAngles(float rho, float theta, float dBase)
    {
        for (var e = 0; e < availablePieces.Length; e++)
        {
            var p = availablePieces[e];
            if (MathF.Abs(rho - p.Rho) < VALEUR_TOLERANCE_RHO && MathF.Abs(theta - p.Theta) < VALEUR_TOLERANCE_THETA)
                return p.CreateCopy(rho, theta, dBase);
        }
        return Unknown(rho, theta, dBase);
    }

    protected override IReadOnlyList<Piece> GetPiecesInternal(TouchFrame touches)
    {
        detectedPieces.Clear();
        var n = touches.Count;
        var mm = touches.millimetres;
        var used = touches.used;
        MeasureRhoRange();
        showUnknown = DisplayUnknownPieces;

        for (var i = 0; i < n - 1; i++)
        {
            if (IsFull(detectedPieces.Count, touches)) break;
            if (used[i]) continue;
            // Pairs outside the base window are dropped a vector of touches at a time before any root is taken; the
            // loose test on the squared length never drops a pair the exact test would keep.
            for (var from = i + 1; from < n && !used[i]; from += TouchFrame.Block)
            {
                var bases = touches.Within(mm[i], from, LOOSE_MIN_BASE_SQUARED, LOOSE_MAX_BASE_SQUARED);
                while (bases != 0)
                {
                    var j = from + BitOperations.TrailingZeroCount(bases);
                    bases &= bases - 1;
                    // The base end i may have been taken by a piece accepted for an earlier j.
                    if (used[i]) break;
                    if (used[j]) continue;

                    var dx = mm[i].x - mm[j].x;
                    var dy = mm[i].y - mm[j].y;
                    var dBase = MathF.Sqrt(dx * dx + dy * dy);
                    if (!(dBase > MIN_BASE && dBase < MAX_BASE)) continue;

                    // A is the end with the smaller x; on equal x it is j.
                    var a = mm[i].x < mm[j].x ? mm[i] : mm[j];
                    var b = mm[i].x < mm[j].x ? mm[j] : mm[i];
                    TryApexes(touches, i, j, a, b, dBase);
                }
            }
        }
        return detectedPieces;
    }

    private void TryApexes(TouchFrame touches, int i, int j, Vector2 a, Vector2 b, float dBase)
    {
        var n = touches.Count;
        var mm = touches.millimetres;
        var used = touches.used;
        var center = AnalyseUtility.GetCenter(a, b);
        var baseAngle = float.NaN;

        // Apexes outside the span of the entries' rho windows are dropped a vector at a time on the squared
        // distance, widened so that it never drops one the exact test below keeps.
        float low, high;
        if (showUnknown)
        {
            (low, high) = (float.NegativeInfinity, float.PositiveInfinity);
        }
        else
        {
            if (!(maxRho >= 0f)) return;
            var near = minRho - LOOSE_RHO;
            low = near > 0f ? near * near : float.NegativeInfinity;
            high = (maxRho + LOOSE_RHO) * (maxRho + LOOSE_RHO);
        }

        for (var from = 0; from < n; from += TouchFrame.Block)
        {
            var apexes = showUnknown ? AllOf(n - from) : touches.Within(center, from, low, high);
            while (apexes != 0)
            {
                var k = from + BitOperations.TrailingZeroCount(apexes);
                apexes &= apexes - 1;
                if (used[k]) continue;
                var m = mm[k];
                if ((m - a).sqrMagnitude < SAME_POINT || (m - b).sqrMagnitude < SAME_POINT) continue;

                var rho = Vector2.Distance(center, m);
                // No entry can match outside the span of the entries' rho windows; the margin keeps this exact.
                if (!showUnknown && (rho < minRho || rho > maxRho)) continue;
                var entry = FindEntry(rho, center, b, ref baseAngle, m, out var theta, out var thetaKnown);
                AnglePiece? candidate = null;
                if (entry < 0)
                {
                    // Unknown triples are only ever built when they could be published.
                    if (!showUnknown) continue;
                    if (float.IsNaN(baseAngle)) baseAngle = BaseAngle(center, b);
                    candidate = Unknown(rho, AnalyseUtility.ThetaFromBaseAngle(center, baseAngle, m), dBase);
                }

                var id = candidate?.Id ?? availablePieces[entry].Id;
                if (!CanAccept(id, detectedPieces, touches)) continue;

                // Measured, and built, only once accepted, so a frame of unmatched triples allocates nothing.
                if (candidate is null && !thetaKnown)
                {
                    if (float.IsNaN(baseAngle)) baseAngle = BaseAngle(center, b);
                    theta = AnalyseUtility.ThetaFromBaseAngle(center, baseAngle, m);
                }
                var piece = candidate ?? availablePieces[entry].CreateCopy(rho, theta, dBase);
                piece.PtATouch = touches.touches[i];
                piece.PtBTouch = touches.touches[j];
                piece.PtCTouch = touches.touches[k];
                piece.Alpha = Alpha(a, b, m, baseAngle);
                detectedPieces.Add(piece);
                MarkUsed(touches, i, j, k);
                return; // i and j are taken: every later apex of this base would be skipped.
            }
        }
    }

    private static uint AllOf(int count) => count >= TouchFrame.Block ? uint.MaxValue : (1u << count) - 1u;

    /// <summary>
    /// <see cref="AnalyseUtility.GetAlpha(Vector2, Vector2, Vector2)"/> of the base A–B, apex M: when M lies on the
    /// counter-clockwise side of A→B the direction is the base angle already measured for theta (the same centre and
    /// the same end), so only a turned base costs a second arc tangent.
    /// </summary>
    private static float Alpha(Vector2 a, Vector2 b, Vector2 m, float baseAngle)
    {
        var cross = (b.x - a.x) * (m.y - a.y) - (b.y - a.y) * (m.x - a.x);
        return cross < 0f ? AnalyseUtility.GetAlpha(a, b, m) : baseAngle * AnalyseUtility.DEGREES_PER_RADIAN;
    }

    /// <summary>
    /// The apex distances any entry could match, widened a little so that the quick test never drops a measure
    /// that the exact window test would take.
    /// </summary>
    private void MeasureRhoRange()
    {
        minRho = float.PositiveInfinity;
        maxRho = float.NegativeInfinity;
        for (var e = 0; e < availablePieces.Length; e++)
        {
            var rho = availablePieces[e].Rho;
            if (rho < minRho) minRho = rho;
            if (rho > maxRho) maxRho = rho;
        }
        const float margin = 1e-3f;
        minRho -= VALEUR_TOLERANCE_RHO + margin;
        maxRho += VALEUR_TOLERANCE_RHO + margin;
    }

    /// <summary>
    /// Index of the first entry within both windows, or −1. Theta is only computed once some entry's rho window
    /// holds the measure, and then only when a close estimate of it leaves that entry's theta window in doubt:
    /// when the estimate lies well inside it, the entry is the match and <paramref name="thetaKnown"/> stays false
    /// (the caller measures theta if it takes the piece); well outside, the entry is passed over. This keeps the arc
    /// tangents (of the apex, and of the base, <paramref name="baseAngle"/>, measured once per base) out of most
    /// apex trials.
    /// </summary>
    private int FindEntry(float rho, Vector2 center, Vector2 b, ref float baseAngle, Vector2 apex, out float theta, out bool thetaKnown)
    {
        theta = float.NaN;
        thetaKnown = false;
        var estimate = float.NaN;
        for (var e = 0; e < availablePieces.Length; e++)
        {
            var p = availablePieces[e];
            if (!(MathF.Abs(rho - p.Rho) < VALEUR_TOLERANCE_RHO)) continue;
            if (!thetaKnown)
            {
                if (float.IsNaN(estimate)) estimate = EstimateTheta(center, b, apex);
                // Far enough from the window's edges, the estimate's error cannot move theta across them; near the
                // folds at 0 and 180 degrees theta itself may land on either side, so the estimate says nothing there.
                if (estimate > FOLD_MARGIN && estimate < 180f - FOLD_MARGIN)
                {
                    var off = MathF.Abs(estimate - p.Theta);
                    if (!(off < VALEUR_TOLERANCE_THETA + ESTIMATE_MARGIN)) continue;
                    if (off < VALEUR_TOLERANCE_THETA - ESTIMATE_MARGIN) return e;
                }
                if (float.IsNaN(baseAngle)) baseAngle = BaseAngle(center, b);
                theta = AnalyseUtility.ThetaFromBaseAngle(center, baseAngle, apex);
                thetaKnown = true;
            }
            if (MathF.Abs(theta - p.Theta) < VALEUR_TOLERANCE_THETA) return e;
        }
        return -1;
    }

    private static float BaseAngle(Vector2 center, Vector2 b) => MathF.Atan2(b.y - center.y, b.x - center.x);

    /// <summary>
    /// Theta (degrees, 0..180) within about 0.001 degree (1e-5 radians), from the cross and dot products of the rays towards B and
    /// the apex and a polynomial arc tangent: no library call. Not a number when a position is not.
    /// </summary>
    internal static float EstimateTheta(Vector2 center, Vector2 b, Vector2 apex)
    {
        double ux = b.x - center.x, uy = b.y - center.y;
        double vx = apex.x - center.x, vy = apex.y - center.y;
        var y = ux * vy - uy * vx;
        var x = ux * vx + uy * vy;
        // Folded modulo 180 degrees: the apex turned half round has the same theta.
        if (y < 0) (x, y) = (-x, -y);
        var ax = Math.Abs(x);
        double angle;
        if (ax >= y) angle = y == 0 ? 0 : ArcTangent(y / ax);
        else angle = Math.PI / 2 - ArcTangent(ax / y);
        if (x < 0) angle = Math.PI - angle;
        return (float)(angle * (180.0 / Math.PI));
    }

    // atan(t) for 0 <= t <= 1 within 1e-5 radians (Hastings' odd polynomial of degree 9).
    private static double ArcTangent(double t)
    {
        var t2 = t * t;
        return t * (0.9998660 + t2 * (-0.3302995 + t2 * (0.1801410 + t2 * (-0.0851330 + t2 * 0.0208351))));
    }

    private static AnglePiece Unknown(float rho, float theta, float dBase)
    {
        var piece = new AnglePiece { Id = Piece.UNKNOWN_ID };
        piece.SetMeasures(rho, theta, dBase);
        return piece;
    }
}
