/*
 * Follows simulated pieces from the touch simulator through recognition and the DetectionHandler
 * bridge to the handler areas on the canvas. A test creates its areas, attaches the shared log,
 * calls Init with a game and then lays, moves or lifts pieces, with Host.Step running the frames
 * in between. The log keeps one line per event in the order heard, so the assertions cover order
 * and repetition as well as content. Two tests skip the touches and hand a recognised piece
 * straight to ExtractAbstractPiece to check its conversion.
 */
using Engine;
using Korvanel.Detection.Models;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Detection.Core;

namespace Korvanel.Tests.Detection;

public sealed class BridgeTests : DetectionTestBase
{
    private readonly BridgeFixture fixture;
    /// <summary>
    /// One log is shared by the handlers of a test, which is what makes the order between two
    /// handlers visible.
    /// </summary>
    private readonly HeardPieces heard = new();

    public BridgeTests()
    {
        fixture = new BridgeFixture();
    }

    private Vector2 CentreOf(Rect rect) => rect.center;

    [Fact]
    public void A_piece_is_read_once_by_every_handler_under_it_topmost_first_and_left_once_when_lifted()
    {
        var below = fixture.Area<SimpleDetectionHandler>("Below", BridgeFixture.Left);
        // Both areas cover the same rectangle; the one created last lies on top, so it has to be
        // told first.
        var above = fixture.Area<SimpleDetectionHandler>("Above", BridgeFixture.Left);
        heard.Listen(below);
        heard.Listen(above);
        fixture.Bridge.Init(fixture.Game);

        var piece = fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 20f, "4")!;
        Host.Step();
        Assert.Equal(["Above read 4", "Below read 4"], heard.Lines);

        // Further frames and a slide off both areas must add no line: a piece that stays down is
        // neither read again nor left.
        Host.Step(10);
        fixture.Simulator.MovePiece(piece, CentreOf(BridgeFixture.Right));
        Host.Step(10);
        Assert.Equal(2, heard.Lines.Count);

        // The piece is now over the right-hand rectangle, yet the leave goes to the two handlers
        // that read it, again topmost first.
        fixture.Simulator.LiftPiece(piece);
        Host.Step(3);
        Assert.Equal(["Above read 4", "Below read 4", "Above left 4", "Below left 4"], heard.Lines);
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_piece_laid_where_no_handler_is_is_never_told_even_after_sliding_onto_one()
    {
        heard.Listen(fixture.Area<SimpleDetectionHandler>("Card", BridgeFixture.Right));
        fixture.Bridge.Init(fixture.Game);

        // The only area is on the right, so at the moment of laying there is nothing under the
        // piece. Who hears a piece is settled then, and sliding onto the card later changes
        // nothing.
        var piece = fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 0f, "2")!;
        Host.Step(2);
        fixture.Simulator.MovePiece(piece, CentreOf(BridgeFixture.Right));
        Host.Step(2);
        // A handler that was not told of the read must not be told of the leave either.
        fixture.Simulator.LiftPiece(piece);
        Host.Step(2);

        Assert.Empty(heard.Lines);
    }

    [Fact]
    public void Pieces_of_decks_outside_the_game_are_ignored()
    {
        // The game holds a deck with piece 1 alone, while the simulator and the configuration keep
        // the full deck. Piece 4 can therefore still be laid and recognised, and it is the game's
        // choice of decks that keeps it from the card.
        var onlyOne = DataAsset.Create<NumbersDeck>();
        onlyOne.Entries = fixture.Deck.Entries.Where(e => e.Id == "1").ToArray();
        heard.Listen(fixture.Area<SimpleDetectionHandler>("Card", BridgeFixture.Left));
        fixture.Bridge.Init(BridgeFixture.GameOf(onlyOne));

        var piece = fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 0f, "4")!;
        Host.Step(2);
        fixture.Simulator.LiftPiece(piece);
        Host.Step(2);

        Assert.Empty(heard.Lines);
    }

    [Fact]
    public void App_pieces_carry_the_recognised_identifier_touches_orientation_and_verdict()
    {
        AbstractPiece? read = null;
        fixture.Area<SimpleDetectionHandler>("Card", BridgeFixture.Left).onPieceRead += (_, p) => read = p;
        fixture.Bridge.Init(fixture.Game);

        // Half a turn is the clearest case for isUpsideDown, and 4 has no other digit to turn
        // into.
        var laid = fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 180f, "4")!;
        Host.Step();

        // The model namespace has a NumberPiece too, so the full name makes sure that the handler
        // received the app's type.
        var piece = Assert.IsType<KorvanelTEMP.M_Detection.NumberPiece>(read);
        Assert.Equal("4", piece.id);
        Assert.True(piece.isUpsideDown());
        // ptATouch is already filled in, but ptATouchID stays 0 until setPieceTouches copies the
        // finger identifiers, as the end of this test shows.
        Assert.Equal(0, piece.ptATouchID);
        Assert.Contains(piece.ptATouch.fingerId, laid.FingerIds);
        // The barycenter may differ from the laid position by less than half a pixel, which leaves
        // room for rounding.
        Assert.True((piece.barycenter - laid.Position).magnitude < 0.5f);
        Assert.Equal(new Color(74 / 255f, 114 / 255f, 186 / 255f, 1f), piece.color);

        piece.setPieceTouches(piece.ptATouch, piece.ptBTouch, piece.ptCTouch);
        Assert.Equal(piece.ptATouch.fingerId, piece.ptATouchID);
    }

    [Fact]
    public void An_upside_down_six_reads_and_leaves_as_nine_under_two_turners_even_for_one_frame()
    {
        var lower = fixture.Area<NumberUpsideDownHandler>("Lower", BridgeFixture.Left);
        // With two turners over one piece, a change made by the first must not reach the second as
        // a fresh 9 to be turned back into 6. Both have to report 9.
        var upper = fixture.Area<NumberUpsideDownHandler>("Upper", BridgeFixture.Left);
        heard.Listen(lower.OnPieceReadEvent, lower.OnPieceLeaveEvent, "Lower");
        heard.Listen(upper.OnPieceReadEvent, upper.OnPieceLeaveEvent, "Upper");
        fixture.Bridge.Init(fixture.Game);

        var piece = fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 180f, "6")!;
        Host.Step();
        // Lifted after a single frame, the piece must still leave under the identifier it was read
        // with, 9 and not 6.
        fixture.Simulator.LiftPiece(piece);
        Host.Step(2);

        Assert.Equal(["Upper read 9", "Lower read 9", "Upper left 9", "Lower left 9"], heard.Lines);
    }

    [Fact]
    public void An_upright_six_stays_a_six()
    {
        var turner = fixture.Area<NumberUpsideDownHandler>("Card", BridgeFixture.Left);
        heard.Listen(turner.OnPieceReadEvent, turner.OnPieceLeaveEvent, "Card");
        fixture.Bridge.Init(fixture.Game);

        // A tilt of 10 degrees still counts as upright.
        fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 10f, "6");
        Host.Step();

        Assert.Equal(["Card read 6"], heard.Lines);
    }

    [Fact]
    public void A_second_init_listens_once_and_starts_afresh()
    {
        heard.Listen(fixture.Area<SimpleDetectionHandler>("Card", BridgeFixture.Left));
        fixture.Bridge.Init(fixture.Game);
        fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 0f, "3");
        Host.Step();
        // The piece from the first Init is still lying here. A leftover subscription would add a
        // third line, and a remembered piece would leave just one.
        fixture.Bridge.Init(fixture.Game);
        Host.Step();

        // Afresh: the lying piece counts as new once, and is heard by one subscription only.
        Assert.Equal(["Card read 3", "Card read 3"], heard.Lines);
    }

    [Fact]
    public void A_destroyed_bridge_is_never_called()
    {
        heard.Listen(fixture.Area<SimpleDetectionHandler>("Card", BridgeFixture.Left));
        fixture.Bridge.Init(fixture.Game);
        EngineObject.Destroy(fixture.Bridge.SceneObject);
        Host.Step();

        fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 0f, "3");
        Host.Step(3);
        // The direct call stands for a late callback: it must do nothing on a destroyed bridge and
        // log no exception.
        fixture.Bridge.HandleCurrentPieces([]);

        Assert.Empty(heard.Lines);
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void Duplicate_identifiers_across_the_game_decks_fail_the_init()
    {
        // Passing the same deck twice repeats all ten identifiers, and Init refuses this by
        // throwing instead of letting one entry win.
        Assert.Throws<ArgumentException>(() => fixture.Bridge.Init(BridgeFixture.GameOf(fixture.Deck, fixture.Deck)));
    }

    [Fact]
    public void A_determinant_piece_is_skipped_with_the_error_line()
    {
        // A piece type without an app counterpart gives null and an error line, not an exception.
        Assert.Null(fixture.Bridge.ExtractAbstractPiece(new DeterminantPiece { Id = "x" }));
        Assert.Contains("[BRIDGE DETECTION] Piece not recognized for this bridge. Skipped.", Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_distance_family_piece_becomes_a_letter_piece_with_its_case_iso_and_correction()
    {
        // Two types share the name LetterPiece: the recognised model goes in here and the app's
        // piece comes out below.
        var letter = new Korvanel.Detection.Models.LetterPiece { Id = "Q", Iso = true, ConfiguredCorrectionAngle = 30f, Alpha = 100f };

        var piece = Assert.IsType<KorvanelTEMP.M_Detection.LetterPiece>(fixture.Bridge.ExtractAbstractPiece(letter));

        Assert.True(piece.isUpper);
        Assert.True(piece.iso);
        Assert.Equal(30f, piece.newCorrectionAngle);
        Assert.Equal(100f, piece.alpha);
        Assert.Equal(new Color(250 / 255f, 81 / 255f, 135 / 255f, 1f), piece.color);
        // "4" has no colour as a letter and "10" has none as a number, so both fall back to the
        // default colour.
        Assert.Equal(KorvanelTEMP.M_Detection.AbstractPiece.DefaultColor, new KorvanelTEMP.M_Detection.LetterPiece { id = "4" }.color);
        Assert.Equal(KorvanelTEMP.M_Detection.AbstractPiece.DefaultColor, new KorvanelTEMP.M_Detection.NumberPiece { id = "10" }.color);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_others_from_their_pieces()
    {
        heard.Listen(fixture.Area<SimpleDetectionHandler>("Below", BridgeFixture.Left));
        // Created last, the faulty area is on top and is called first, so its exception comes
        // before Below has had its turn. Below must still hear the piece, with the exception
        // logged once.
        fixture.Area<SimpleDetectionHandler>("Faulty", BridgeFixture.Left).onPieceRead += (_, _) => throw new InvalidOperationException("boom");
        fixture.Bridge.Init(fixture.Game);

        fixture.Simulator.LayPiece(CentreOf(BridgeFixture.Left), 0f, "5");
        Host.Step();

        Assert.Equal(["Below read 5"], heard.Lines);
        Assert.Single(Logs.Messages(LogLevel.Exception));
    }
}
