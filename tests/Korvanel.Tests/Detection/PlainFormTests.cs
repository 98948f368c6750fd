using Benchmarks.Detection;
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Content;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

/// <summary>
/// The app's number analysis reads every seeded frame exactly as the plain form that the detection benchmarks
/// measure it against: the same pieces, of the same class, in the same order, with the same touches, measures and
/// orientation, and the same used touches.
/// </summary>
public sealed class PlainFormTests : DetectionTestBase
{
    private sealed record Reading(Type Class, string? Id, Color Color, Touch A, Touch B, Touch C, float Alpha, float Rho, float Theta,
        float DBase, float Beta, bool Symmetrical);

    private static Reading Read(Piece piece)
    {
        var angle = (AnglePiece)piece;
        return new Reading(piece.GetType(), piece.Id, piece.Color, piece.PtATouch, piece.PtBTouch, piece.PtCTouch, piece.Alpha,
            angle.Rho, angle.Theta, angle.DBase, angle.Beta, piece is NumberPiece { IsSymmetrical: true });
    }

    public static TheoryData<DetectionFrames.Kind, int, bool, int, int> Sets => new()
    {
        // Kind of frame, touches (where the kind takes a count), whether some records come twice, frames, the
        // fewest pieces the set must hold.
        { DetectionFrames.Kind.Typical, 0, false, 600, 1000 },
        { DetectionFrames.Kind.Typical, 0, true, 300, 500 },
        { DetectionFrames.Kind.Crowded, 0, false, 300, 400 },
        { DetectionFrames.Kind.Crowded, 0, true, 300, 400 },
        { DetectionFrames.Kind.PiecesAndFingers, 20, false, 100, 350 },
        { DetectionFrames.Kind.PiecesAndFingers, 40, false, 100, 350 },
        { DetectionFrames.Kind.Lattice, 20, false, 60, 1 },
        { DetectionFrames.Kind.Lattice, 40, false, 60, 1 },
    };

    // A record that comes twice in one frame is one touch: once a piece takes it, neither copy is free.
    private static List<Touch> WithRepeats(List<Touch> frame, int seed)
    {
        var random = new Random(seed);
        var repeated = new List<Touch>(frame);
        for (var r = random.Next(1, 4); r > 0; r--) repeated.Insert(random.Next(repeated.Count + 1), frame[random.Next(frame.Count)]);
        return repeated;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_analysis_reads_every_frame_as_the_plain_form_does(DetectionFrames.Kind kind, int touches, bool repeats, int frames, int fewestPieces)
    {
        var deck = DeckJsonReader.LoadNumbersDeck();
        var analyse = deck.Analyse;
        var plain = new PlainAngleAnalysis(deck.Entries);
        var maker = new DetectionFrames(deck);
        var found = 0;

        for (var seed = 1; seed <= frames; seed++)
        {
            var frame = maker.Make(kind, seed, touches);
            if (repeats) frame = WithRepeats(frame, seed);
            var expected = plain.GetPieces(frame, DetectionFrames.PixelSize).Select(Read).ToList();
            var actual = analyse.GetPieces(frame, DetectionFrames.PixelSize).Select(Read).ToList();
            Assert.True(expected.SequenceEqual(actual), $"frame {seed}: plain [{string.Join(", ", expected)}], app [{string.Join(", ", actual)}]");
            Assert.True(plain.UsedTouches.SequenceEqual(analyse.UsedTouches), $"frame {seed}: the used touches differ");
            found += actual.Count;
        }
        Assert.True(found >= fewestPieces, $"only {found} pieces in the set");
    }

    [Fact]
    public void The_estimate_of_theta_that_passes_over_entries_is_far_closer_than_its_margin()
    {
        // The analysis passes over an entry when the estimate is 0.05 degree outside its window; the estimate must
        // be good to a small part of that anywhere on the screen, for bases of any length and apexes at any distance.
        var random = new Random(7);
        var worst = 0.0;
        for (var trial = 0; trial < 200_000; trial++)
        {
            var a = new Vector2((float)(random.NextDouble() * 200), (float)(random.NextDouble() * 150));
            var turn = random.NextDouble() * 2 * Math.PI;
            var half = 10 + random.NextDouble() * 5;
            var b = new Vector2(a.x + (float)(Math.Cos(turn) * 2 * half), a.y + (float)(Math.Sin(turn) * 2 * half));
            var center = AnalyseUtility.GetCenter(a, b);
            var reach = 20 + random.NextDouble() * 40;
            var towards = random.NextDouble() * 2 * Math.PI;
            var apex = new Vector2(center.x + (float)(Math.Cos(towards) * reach), center.y + (float)(Math.Sin(towards) * reach));

            var theta = AnalyseUtility.GetTheta(center, b, apex);
            if (theta < 0.5f || theta > 179.5f) continue;
            worst = Math.Max(worst, Math.Abs(AngleAnalyse.EstimateTheta(center, b, apex) - theta));
        }
        Assert.InRange(worst, 0.0, 0.005);
    }
}
