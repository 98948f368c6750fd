/*
 * Runs the deck's analysis and a reference loop over the same shuffled touches and compares their
 * readings in order. The reference uses the same geometry helpers and GetPieceUsingAngles as the
 * library, so a difference points to looping, pruning or stored measurements, not to the
 * recognition formula.
 */
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

/// <summary>
/// The number analysis prunes its loops (far pairs, used touches, impossible apex distances) and measures each
/// touch once; these tests hold it to the plain loops over every pair and apex, on crowded random scenes.
/// </summary>
public sealed class PruningEquivalenceTests : DetectionTestBase
{
    /// <summary>
    /// Record equality compares the floats without tolerance, so both sides must measure with the
    /// same operations in the same order.
    /// </summary>
    private sealed record Reading(string? Id, int A, int B, int C, float Alpha, float Rho, float Theta);

    /// <summary>The recognition written as the plain triple loop, re-measuring everything for every triple.</summary>
    private static List<Reading> PlainLoops(AngleAnalyse analyse, IReadOnlyList<Touch> touches, Vector2 pixelSize)
    {
        var result = new List<Reading>();
        var used = new List<Touch>();
        var n = touches.Count;
        Vector2 Mm(int index) => AnalyseUtility.GetPointDimensionsInMm(touches[index].position, pixelSize);

        for (var i = 0; i < n - 1; i++)
        {
            for (var j = i + 1; j < n; j++)
            {
                var d = Vector2.Distance(Mm(i), Mm(j));
                // Base lengths strictly between 23.8 and 28.2 mm pass: 25 is tried, 30 is skipped.
                if (!(d > 26f - 2.2f && d < 26f + 2.2f)) continue;
                // The base runs from the smaller x to the larger, which fixes the side Theta is
                // measured from. With equal x, touch j becomes a and touch i becomes b.
                var a = Mm(i).x < Mm(j).x ? Mm(i) : Mm(j);
                var b = Mm(i).x < Mm(j).x ? Mm(j) : Mm(i);
                // Starts at 0, not after j, because the apex may stand anywhere in the list.
                for (var k = 0; k < n; k++)
                {
                    var m = Mm(k);
                    // Skips the base's own two touches, whose distance is zero, and any touch
                    // practically on top of them.
                    if ((m - a).sqrMagnitude < 1e-10f || (m - b).sqrMagnitude < 1e-10f) continue;
                    // Tested in the innermost loop because a piece found for this pair uses up its
                    // touches for the remaining apexes.
                    if (used.Contains(touches[i]) || used.Contains(touches[j]) || used.Contains(touches[k])) continue;
                    var center = AnalyseUtility.GetCenter(a, b);
                    var piece = analyse.GetPieceUsingAngles(Vector2.Distance(center, m), AnalyseUtility.GetTheta(center, b, m), Vector2.Distance(a, b));
                    // The identifier "-1" means no match. Each identifier is read once, and
                    // integer division caps the result: 11 touches allow 3 pieces.
                    if (piece.Id == "-1" || result.Any(r => r.Id == piece.Id) || result.Count >= n / 3) continue;
                    // Fingers are recorded in list order i, j, k, not in the left-to-right order
                    // of a and b.
                    result.Add(new Reading(piece.Id, touches[i].fingerId, touches[j].fingerId, touches[k].fingerId,
                        AnalyseUtility.GetAlpha(a, b, m), piece.Rho, piece.Theta));
                    used.Add(touches[i]);
                    used.Add(touches[j]);
                    used.Add(touches[k]);
                }
            }
        }
        return result;
    }

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var seed = 1; seed <= 40; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_pruned_analysis_reads_exactly_what_the_plain_loops_read(int seed)
    {
        var fixture = new DetectionFixture();
        // Every random choice below comes from this generator in a fixed order, so a seed
        // reproduces its scene. Adding or moving a draw changes the scenes.
        var random = new Random(seed);
        // Pieces in a small area with fingers and lattice feet around them, so that bases, apexes and used
        // touches interleave.
        for (var p = 0; p < random.Next(1, 5); p++)
            fixture.Lay(random.Next(0, 10).ToString(), random.Next(0, 360), new Vector2(random.Next(300, 900), random.Next(300, 900)));
        // The bound is drawn again on each pass, so a loop ends at the first draw not above its
        // counter. The piece loop draws at least 1, so one piece is certain.
        for (var f = 0; f < random.Next(0, 12); f++)
            fixture.Finger(random.Next(200, 1100), random.Next(200, 1100));
        // Four columns 26 mm apart: l = 5 lands in column 1, row 1, at y 56 and x between 56 and
        // 56.5.
        for (var l = 0; l < random.Next(0, 16); l++)
            fixture.FingerAtMm(30f + (l % 4) * 26f + (float)random.NextDouble() * 0.5f, 30f + (l / 4) * 26f);
        // The list is fixed here, because a lazy ordering would shuffle again for each reader.
        var shuffled = fixture.Touches.OrderBy(_ => random.Next()).ToList();
        var analyse = (AngleAnalyse)fixture.Deck.Analyse;

        var expected = PlainLoops(analyse, shuffled, fixture.PixelSize);
        var actual = analyse.GetPieces(shuffled, fixture.PixelSize)
            .Cast<AnglePiece>()
            .Select(p => new Reading(p.Id, p.PtATouch.fingerId, p.PtBTouch.fingerId, p.PtCTouch.fingerId, p.Alpha, p.Rho, p.Theta))
            .ToList();

        Assert.Equal(expected, actual);
        // Two empty lists would also be equal, so each seed must yield a reading.
        Assert.NotEmpty(actual);
    }
}
