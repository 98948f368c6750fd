/*
 * Checks how a digit card turns a detected piece or a dropped tile into a number, and how it shows
 * digits, flashes, shakes and throws stars. The constructor puts one card on the fixture's left
 * area, subscribes to its reads and then starts the bridge. Tests either lay simulated pieces and
 * step frames, so that the reading passes through the bridge, or call the card directly. Reads
 * gather in one list as short texts, which lets a test compare number, order and orientation at
 * once.
 */
using Engine;
using Engine.UI;
using Korvanel.Tests.Detection;
using KorvanelTEMP;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>The digit card under the real detection bridge, with pieces laid by the touch simulator.</summary>
public sealed class CardTests : DetectionTestBase
{
    private readonly BridgeFixture fixture;
    private readonly NumberCard card;
    private readonly List<string> read = [];

    /// <summary>
    /// Each read is logged as the source's name, the id as the card reports it and, if turned over,
    /// "upside down", for example "Card 9 upside down" for a 6 laid the wrong way up.
    /// </summary>
    public CardTests()
    {
        fixture = new BridgeFixture();
        card = Card("Card", BridgeFixture.Left);
        card.onPieceRead += (source, piece) => read.Add($"{((Component)source).Name} {piece.id}{(piece.newIsUpsideDown ? " upside down" : "")}");
        fixture.Bridge.Init(fixture.Game);
    }

    private NumberCard Card(string name, Rect rect)
    {
        var image = UiFactory.CreateImage(name, fixture.Canvas.Transform, rect);
        // The drop area must be there before the NumberCard is added, because the card looks for
        // it as it is created and fails without it.
        image.SceneObject.AddComponent<DropArea>();
        var numberCard = image.SceneObject.AddComponent<NumberCard>()!;
        numberCard.TxtDigit = UiFactory.CreateRect("Digit", image.Transform, new Rect(0, 0, rect.width, rect.height)).SceneObject.AddComponent<KorvaText>();
        // The digit covers the whole card, so it is taken out of raycasts; otherwise it could
        // catch hits meant for the card beneath.
        numberCard.TxtDigit!.raycastTarget = false;
        return numberCard;
    }

    /// <summary>
    /// Lays a piece in the middle of the card and lifts it again, with three frames after each so
    /// that detection can follow. LayPiece can return null, and the tests count on it not doing so
    /// here.
    /// </summary>
    private void Lay(string id, float rotation = 0f)
    {
        var piece = fixture.Simulator.LayPiece(BridgeFixture.Left.center, rotation, id)!;
        Host.Step(3);
        fixture.Simulator.LiftPiece(piece);
        Host.Step(3);
    }

    /// <summary>
    /// Half a turn makes a 6 read as 9 and a 9 as 6, while a 2 keeps its number. The upside-down
    /// mark is set in all three cases, so it tells how the piece lies, not whether its number
    /// changed.
    /// </summary>
    public static TheoryData<string, float, string> Pieces => new()
    {
        { "6", 0f, "Card 6" },
        { "6", 180f, "Card 9 upside down" },
        { "9", 180f, "Card 6 upside down" },
        { "2", 180f, "Card 2 upside down" },
        { "0", 0f, "Card 0" },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_on_the_card_is_read_the_way_up_it_lies(string id, float rotation, string expected)
    {
        Lay(id, rotation);
        Assert.Equal([expected], read);
    }

    /// <summary>
    /// The piece rests for 30 frames, slides 40 units within the card and rests again. Neither
    /// staying nor moving may count as a new read.
    /// </summary>
    [Fact]
    public void An_upside_down_six_that_stays_is_read_once()
    {
        var piece = fixture.Simulator.LayPiece(BridgeFixture.Left.center, 180f, "6")!;
        Host.Step(30);
        fixture.Simulator.MovePiece(piece, BridgeFixture.Left.center + new Vector2(40, 0));
        Host.Step(30);
        Assert.Equal(["Card 9 upside down"], read);
    }

    /// <summary>
    /// The failure does not come out of AddComponent but is logged as an exception, so the test
    /// looks for it in the log.
    /// </summary>
    [Fact]
    public void A_card_without_a_drop_area_fails_as_it_is_created()
    {
        var image = UiFactory.CreateImage("Bare", fixture.Canvas.Transform, BridgeFixture.Right);
        image.SceneObject.AddComponent<NumberCard>();
        Assert.Contains(Logs.Messages(LogLevel.Exception), m => m.Contains("Drop Area Missing"));
    }

    /// <summary>
    /// Covers a missing piece, a piece of another kind, and ids that are empty, null, not numeric
    /// or negative. Zero is not among them: it is a valid number and is read.
    /// </summary>
    public static TheoryData<AbstractPiece?> Ignored => new()
    {
        null,
        new LetterPiece { id = "a" },
        new NumberPiece { id = "" },
        new NumberPiece { id = null },
        new NumberPiece { id = "x" },
        new NumberPiece { id = "-1" },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void A_card_ignores_what_is_no_number_piece_or_has_no_number(AbstractPiece? piece)
    {
        card.handlePieceRead(piece!);
        Assert.Empty(read);
    }

    /// <summary>
    /// This card has no subscriber to its read event, so a valid number must pass without an
    /// exception, thrown or logged.
    /// </summary>
    [Fact]
    public void A_number_on_a_card_nobody_listens_to_is_ignored()
    {
        var lone = Card("Lone", BridgeFixture.Right);
        lone.handlePieceRead(new NumberPiece { id = "4" });
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    /// <summary>
    /// A tile carries no piece, so its number comes from its text, and it is reported without the
    /// upside-down mark since it has no orientation to detect.
    /// </summary>
    [Fact]
    public void A_dropped_tile_is_read_as_the_number_of_its_text_right_way_up()
    {
        var tile = UiFactory.CreateRect("Tile 6", fixture.Canvas.Transform, new Rect(0, 0, 100, 100));
        tile.SceneObject.AddComponent<KorvaText>()!.text = "6";
        var draggable = tile.SceneObject.AddComponent<Draggable>()!;

        card.GetComponent<DropArea>()!.Drop(draggable);

        Assert.Equal(["Card 6"], read);
    }

    /// <summary>
    /// The second argument of display picks the colour: false gives the ink passed to init, true
    /// the colour that Numeracy assigns to the digit. Showing a digit ends the flashing that init
    /// began, and forceToFlash turns it on again while the digit stays.
    /// </summary>
    [Fact]
    public void The_card_shows_a_digit_in_its_piece_colour_or_the_default_colour_and_flashes_while_it_waits()
    {
        var animator = card.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = Engine.Resources.Load<AnimatorController>("Animations/Activities/Card");
        card.Animator = animator;
        var ink = new Color(0.2f, 0.1f, 0.3f, 1f);

        card.init(ink);
        Assert.Equal("", card.Digit);
        Assert.True(animator.GetBool(NumberCard.BOOL_FLASH));

        card.display("7", false);
        Assert.Equal(("7", ink), (card.Digit, card.TxtDigit!.color));
        Assert.False(animator.GetBool(NumberCard.BOOL_FLASH));
        card.display("7", true);
        Assert.Equal(Numeracy.color("7"), card.TxtDigit.color);
        card.forceToFlash();
        Assert.True(animator.GetBool(NumberCard.BOOL_FLASH));

        // The shake is a passing state. The flash flag is still set from the step before, so the
        // animator is back in Flash 0.6 s later.
        card.playAnimation(NumberCardAnimation.Shake);
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shake"));
        Host.RunFor(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Flash"));
    }

    [Fact]
    public void A_burst_throws_as_many_stars_as_the_number_in_its_colour()
    {
        var stars = UiFactory.CreateRect("Stars", card.Transform, new Rect(0, 0, 10, 10)).SceneObject.AddComponent<ParticleGraphic>()!;
        card.Particles = stars.Emitter;

        // No frame runs between the two bursts, so the four stars cannot expire; a count still at
        // 4 means that the burst of zero added none.
        card.burstStars(4);

        Assert.Equal(4, stars.Emitter!.ParticleCount);
        Assert.Equal(Numeracy.color(4), stars.Emitter.Particles[0].startColor);
        card.burstStars(0);
        Assert.Equal(4, stars.Emitter.ParticleCount);
    }
}
