/*
 * Tests how the recognizer shares one frame's touches among several decks and what it returns.
 * Each test lays pieces and fingers through DetectionFixture, whose configuration starts with the
 * numbers deck, and then calls Recognize. Decks are tried in the order they were added.
 * RecordingDeck claims nothing and notes the touch count of each run, which shows both whether a
 * later deck ran and what was left for it.
 */
using Engine;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class PieceRecognizerTests : DetectionTestBase
{
    /// <summary>A deck whose analysis only records how many touches it was handed.</summary>
    private sealed class RecordingDeck : Deck
    {
        /// <summary>
        /// One entry per run, so the length tells how often the analysis ran. The list is shared
        /// with the analysis, which does the adding.
        /// </summary>
        public List<int> Runs { get; } = [];
        public override IReadOnlyList<Piece> Pieces => [];
        protected override Analyse GetInternalAnalyse() => new RecordingAnalyse(Runs);
    }

    private sealed class RecordingAnalyse(List<int> runs) : Analyse
    {
        private readonly List<Piece> none = [];

        /// <summary>
        /// Returning no pieces leaves the touches unclaimed.
        /// </summary>
        protected override IReadOnlyList<Piece> GetPiecesInternal(TouchFrame touches)
        {
            runs.Add(touches.Count);
            return none;
        }
    }

    [Fact]
    public void A_later_deck_sees_only_the_touches_the_earlier_decks_left()
    {
        var fixture = new DetectionFixture();
        var later = DataAsset.Create<RecordingDeck>();
        fixture.Configuration.AddDeck(later);
        fixture.Lay("5", 0f, new Vector2(500f, 500f));
        fixture.Finger(1500f, 300f);
        fixture.Finger(1600f, 1200f);
        fixture.Finger(1700f, 200f);

        Assert.Equal("5", Assert.Single(fixture.Recognize()).Id);
        // Six touches are down, three feet and three fingers; the numbers deck takes the feet of
        // piece 5, so the later deck gets 3.
        Assert.Equal([3], later.Runs);

        // With two fingers left over, fewer than three touches remain and the later deck is not run.
        fixture.Touches.RemoveAt(fixture.Touches.Count - 1);
        Assert.Equal("5", Assert.Single(fixture.Recognize()).Id);
        // The list is unchanged from the first frame; a second run would have added a 2.
        Assert.Equal([3], later.Runs);
    }

    [Fact]
    public void The_earlier_deck_wins_touches_both_decks_could_read()
    {
        var fixture = new DetectionFixture();
        var copyDeck = DataAsset.Create<NumbersDeck>();
        copyDeck.Entries = fixture.Deck.Entries.Select(e =>
        {
            var twin = (NumberPiece)e.CreateCopy(e.Rho, e.Theta, 26f);
            // Rho and Theta are set again after the copy, so the twin has exactly the original's
            // values and both decks can read the same feet.
            twin.Rho = e.Rho;
            twin.Theta = e.Theta;
            twin.Id = "twin " + e.Id;
            return twin;
        }).ToArray();
        fixture.Configuration.AddDeck(copyDeck);
        fixture.Lay("2", 0f, new Vector2(500f, 500f));
        fixture.Lay("2", 90f, new Vector2(1400f, 900f));

        var pieces = fixture.Recognize();

        // The first deck reads one "2"; the second, identical piece goes on to the later deck.
        Assert.Equal(new[] { "2", "twin 2" }, pieces.Select(p => p.Id));
    }

    [Fact]
    public void Fewer_than_three_live_touches_run_no_deck_and_give_an_empty_frame()
    {
        var fixture = new DetectionFixture();
        var recording = DataAsset.Create<RecordingDeck>();
        // The numbers deck is removed, leaving the recording deck alone.
        fixture.Configuration.ClearDecks();
        fixture.Configuration.AddDeck(recording);
        fixture.Finger(100f, 100f);
        fixture.Finger(200f, 200f);
        // The list holds three touches, but an ended one does not count as live, so two remain.
        fixture.Finger(300f, 300f, TouchPhase.Ended);

        Assert.Empty(fixture.Recognize());
        Assert.Empty(recording.Runs);
    }

    [Fact]
    public void The_result_is_the_recognizers_own_list_refilled_each_frame()
    {
        var fixture = new DetectionFixture();
        fixture.Lay("9");
        var first = fixture.Recognize();
        // This has to be checked before the next call, which empties the very list that first
        // refers to. A caller that keeps results across frames needs its own copy.
        Assert.Single(first);

        fixture.Touches.Clear();
        var second = fixture.Recognize();

        Assert.Same(first, second);
        Assert.Empty(second);
        Assert.Same(second, fixture.Recognizer.CurrentPieces);
    }

    [Fact]
    public void A_lattice_of_feet_gives_disjoint_pieces_of_distinct_identifiers()
    {
        var fixture = new DetectionFixture();
        // Forty touches lie 26 mm apart, from 20 to 202 mm across and 15 to 119 mm up, so many
        // triples compete for the same feet.
        for (var row = 0; row < 5; row++)
            for (var column = 0; column < 8; column++)
                fixture.FingerAtMm(20f + column * 26f, 15f + row * 26f);

        var pieces = fixture.Recognize();

        Assert.Equal(pieces.Count, pieces.Select(p => p.Id).Distinct().Count());
        // A finger id appearing twice would mean that two pieces, or two feet of one piece, share
        // a touch.
        var used = pieces.SelectMany(p => new[] { p.PtATouch.fingerId, p.PtBTouch.fingerId, p.PtCTouch.fingerId }).ToList();
        Assert.Equal(used.Count, used.Distinct().Count());
        Assert.InRange(pieces.Count, 1, 10);
    }
}
