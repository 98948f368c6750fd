using Benchmarks.Detection;
using Engine;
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

    public static TheoryData<DetectionFrames.Kind, int, int, int> Sets => new()
    {
        // Kind of frame, touches (where the kind takes a count), frames, the fewest pieces the set must hold.
        { DetectionFrames.Kind.Typical, 0, 600, 1000 },
        { DetectionFrames.Kind.Crowded, 0, 300, 400 },
        { DetectionFrames.Kind.PiecesAndFingers, 20, 100, 350 },
        { DetectionFrames.Kind.PiecesAndFingers, 40, 100, 350 },
        { DetectionFrames.Kind.Lattice, 20, 60, 1 },
        { DetectionFrames.Kind.Lattice, 40, 60, 1 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void The_analysis_reads_every_frame_as_the_plain_form_does(DetectionFrames.Kind kind, int touches, int frames, int fewestPieces)
    {
        var deck = DeckJsonReader.LoadNumbersDeck();
        var analyse = deck.Analyse;
        var plain = new PlainAngleAnalysis(deck.Entries);
        var maker = new DetectionFrames(deck);
        var found = 0;

        for (var seed = 1; seed <= frames; seed++)
        {
            var frame = maker.Make(kind, seed, touches);
            var expected = plain.GetPieces(frame, DetectionFrames.PixelSize).Select(Read).ToList();
            var actual = analyse.GetPieces(frame, DetectionFrames.PixelSize).Select(Read).ToList();
            Assert.True(expected.SequenceEqual(actual), $"frame {seed}: plain [{string.Join(", ", expected)}], app [{string.Join(", ", actual)}]");
            Assert.True(plain.UsedTouches.SequenceEqual(analyse.UsedTouches), $"frame {seed}: the used touches differ");
            found += actual.Count;
        }
        Assert.True(found >= fewestPieces, $"only {found} pieces in the set");
    }
}
