/*
 * Checks the components that carry pieces, decks and configurations from one scene event to the
 * next. Each test puts a component on a bare scene object, attaches recording listeners, calls the
 * component directly and compares what was raised and in which order. Where touches matter, a
 * DetectionFixture produces the pieces through its recognizer. No test steps the host, so what is
 * checked happens within the calls themselves.
 */
using Engine;
using Engine.UI;
using Korvanel.Detection.Content;
using Korvanel.Detection.Converters.Components;
using Korvanel.Detection.Filters;
using Korvanel.Detection.Injectors.Components;
using Korvanel.Detection.Instantiators;
using Korvanel.Detection.Invokers;
using Korvanel.Detection.Models;
using Korvanel.Detection.Splitters;

namespace Korvanel.Tests.Detection;

public sealed class WiringComponentTests : DetectionTestBase
{
    /// <summary>
    /// Entries stand in the order of their digits, so index 4 holds "4" and index 7 holds "7",
    /// which the tests rely on.
    /// </summary>
    private readonly NumbersDeck deck = DeckJsonReader.LoadNumbersDeck();

    [Fact]
    public void An_identifier_held_by_two_decks_converts_to_the_entry_of_the_earlier_deck()
    {
        var later = DataAsset.Create<NumbersDeck>();
        // Shares the identifier "4" but is another object, so the identity check below can tell
        // which deck answered.
        later.Entries = [new NumberPiece { Id = "4", Rho = 10f }];
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.AddDeck(deck);
        configuration.AddDeck(later);
        var converter = new SceneObject("Convert").AddComponent<StringToPieceConverter>();
        converter.Configuration = configuration;
        var converted = new List<Piece?>();
        converter.PieceConverted.AddListener(converted.Add);

        converter.Convert("4");
        // An unknown identifier still raises the event, with null, and logs an error, so listeners
        // must accept null.
        converter.Convert("42");

        Assert.Same(deck.Entries[4], converted[0]);
        Assert.Null(converted[1]);
        Assert.Contains("[CONVERTER] Cannot find a piece with the id '42' in the current detection configuration", Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_deck_injector_raises_the_same_analysis_every_time_then_the_pieces_and_the_name()
    {
        var injector = new SceneObject("Deck").AddComponent<DeckInjector>();
        var analyses = new List<object?>();
        var raised = new List<string>();
        injector.Analyse.AddListener(a => { analyses.Add(a); raised.Add("analyse"); });
        injector.Pieces.AddListener(p => raised.Add($"pieces {p!.Count()}"));
        injector.DeckName.AddListener(n => raised.Add($"name {n}"));

        injector.Inject(deck);
        // The second call is there to compare the two analyses: a new one per call would fail the
        // identity check.
        injector.Inject(deck);

        Assert.Same(analyses[0], analyses[1]);
        // Six lines are recorded in all; the first three are the order within one injection.
        Assert.Equal(["analyse", "pieces 10", "name NumbersDeck"], raised.Take(3));
    }

    [Fact]
    public void The_area_filter_keeps_pieces_whose_centre_lies_on_its_object_even_under_other_objects()
    {
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.CreateImage("Area", canvas.Transform, new Rect(0f, 0f, 1000f, 1000f));
        var filter = area.SceneObject.AddComponent<PieceAreaFilter>();
        // Made after the area and of the same size, so it covers the area completely. A filter
        // that asked only for the topmost object would lose the "3".
        UiFactory.CreateImage("Cover", canvas.Transform, new Rect(0f, 0f, 1000f, 1000f));
        var fixture = new DetectionFixture();
        fixture.Lay("3", originPixels: new Vector2(500f, 500f));
        // At x 1500 this piece lies well beyond the area's right edge at 1000.
        fixture.Lay("8", originPixels: new Vector2(1500f, 500f));
        var pieces = fixture.Recognize().ToArray();
        var kept = new List<string?>();
        filter.NewPieces.AddListener(p => kept.AddRange(p!.Select(x => x!.Id)));

        filter.Filter(pieces);

        // Shows that both pieces were recognised, so the missing "8" is the filter's doing.
        Assert.Equal(2, pieces.Length);
        Assert.Equal(["3"], kept);
    }

    [Fact]
    public void A_piece_sliding_off_the_area_while_recognised_is_lost_with_its_last_touches_on_the_area()
    {
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.CreateImage("Area", canvas.Transform, new Rect(0f, 0f, 1000f, 1000f));
        var filter = area.SceneObject.AddComponent<PieceAreaFilter>();
        var fixture = new DetectionFixture();
        var added = new List<Piece?>();
        var lost = new List<Piece?>();
        filter.NewPieces.AddListener(p => added.AddRange(p!));
        filter.LostPieces.AddListener(p => lost.AddRange(p!));

        var (onArea, _, _) = fixture.Lay("3", originPixels: new Vector2(500f, 500f));
        // The first frame makes the "3" known to the filter as lying on the area; without it
        // nothing could be lost later.
        filter.Filter(fixture.Recognize().ToArray());
        fixture.Touches.Clear();
        // The same identifier returns at x 1500, so the piece is still recognised but its centre
        // is off the area.
        var (offArea, _, _) = fixture.Lay("3", originPixels: new Vector2(1500f, 500f));
        var slid = fixture.Recognize().ToArray();
        filter.Filter(slid);

        Assert.Equal("3", Assert.Single(slid).Id);
        var left = Assert.Single(lost);
        // The lost piece is the object that was added, not the one of the current frame.
        Assert.Same(Assert.Single(added), left);
        Assert.NotSame(slid[0], left);
        // The lost piece still has the touches from x 500, while the current one has those from x
        // 1500. A listener to LostPieces therefore gets the last place on the area, not where the
        // piece went.
        Assert.Equal(onArea, left!.PtATouch);
        Assert.Equal(offArea, slid[0].PtATouch);
        Assert.InRange(left.Position.x, 0f, 1000f);
    }

    [Fact]
    public void The_configuration_injector_raises_decks_source_and_pixel_size_in_that_order_then_the_configuration()
    {
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.AddDeck(deck);
        // Two different values, so that swapped axes would show in the recorded line.
        configuration.PixelSize = new Vector2(0.1f, 0.2f);
        configuration.Source = DataAsset.Create<ConfigurationSource>("Shipped");
        var injector = new SceneObject("Configuration").AddComponent<DetectionConfigurationInjector>();
        // The configuration is set as a property and Inject is called without an argument, whereas
        // the deck and piece injectors are handed their object.
        injector.ObjToInject = configuration;
        var raised = new List<string>();
        injector.Decks.AddListener(d => raised.Add($"decks {d!.Count()}"));
        injector.Source.AddListener(s => raised.Add($"source {s!.Name}"));
        injector.PixelSize.AddListener(p => raised.Add($"pixel size {p.x} {p.y}"));
        injector.DetectionConfigurationInjected.AddListener(c => raised.Add(c == configuration ? "configuration" : "other"));

        injector.Inject();

        // The configuration comes last, so its listeners can count on the decks, source and pixel
        // size having been raised.
        Assert.Equal(["decks 1", "source Shipped", "pixel size 0.1 0.2", "configuration"], raised);
    }

    [Fact]
    public void The_piece_injector_raises_the_colour_then_the_identifier_then_the_piece()
    {
        var piece = deck.Entries[7];
        var injector = new SceneObject("Piece").AddComponent<PieceInjector>();
        var raised = new List<string>();
        injector.Color.AddListener(c => raised.Add(c == piece.Color ? "colour" : "other colour"));
        injector.Id.AddListener(id => raised.Add("id " + id));
        // Compared by reference, so an equal copy of the piece would be recorded as "other piece".
        injector.PieceInjected.AddListener(p => raised.Add(ReferenceEquals(p, piece) ? "piece" : "other piece"));

        injector.Inject(piece);

        Assert.Equal(["colour", "id 7", "piece"], raised);
    }

    [Fact]
    public void The_splitter_raises_each_piece_in_order_and_the_invoker_its_list_or_an_empty_one()
    {
        var fixture = new DetectionFixture();
        fixture.Lay("3", originPixels: new Vector2(500f, 500f));
        fixture.Lay("8", originPixels: new Vector2(1500f, 500f));
        var frame = fixture.Recognize();
        // `frame` is the recognizer's own list, which the later Recognize call empties, so the
        // expected pieces are copied out first.
        var pieces = frame.ToArray();
        var splitter = new SceneObject("Split").AddComponent<PieceSplitter>();
        var split = new List<Piece?>();
        splitter.Piece.AddListener(split.Add);
        var invoker = new SceneObject("Invoke").AddComponent<PiecesInvoker>();
        var invoked = new List<Piece?[]>();
        invoker.InvokedPieces.AddListener(p => invoked.Add(p!.ToArray()));

        splitter.Split(frame);
        // Called before the invoker was given a list, so it has to raise an empty one rather than
        // null.
        invoker.Invoke();
        // Raises the list at once and also keeps it for later calls without an argument.
        invoker.Invoke(frame);
        fixture.Touches.Clear();
        fixture.Recognize();
        invoker.Invoke();

        Assert.Equal(pieces, split);
        Assert.Equal(["3", "8"], split.Select(p => p!.Id));
        // The three entries follow the three calls: nothing yet, the handed list, and the kept
        // list again after the frame was emptied.
        Assert.Empty(invoked[0]);
        Assert.Equal(split, invoked[1]);
        // The invoker keeps its own copy of the list, not the detector's, which the next frame empties.
        Assert.Equal(split, invoked[2]);
    }

    [Fact]
    public void An_instantiated_piece_is_the_one_handed_over_and_keeps_the_touches_of_its_frame()
    {
        TypeRegistry.Register(typeof(PieceInstantiable).Assembly);
        var template = new SceneObject("Draggable").AddComponent<PieceInstantiable>();
        // Serves as a pattern only, and as it is not placed under Root it cannot be mistaken for
        // the copy.
        template.SceneObject.SetActive(false);
        var root = new SceneObject("Drawer");
        var instantiator = new SceneObject("Spawner").AddComponent<PieceInstantiator>();
        instantiator.Root = root.Transform;
        instantiator.PieceInstantiable = template;
        var fixture = new DetectionFixture();
        var (foot, _, _) = fixture.Lay("5");
        var piece = Assert.Single(fixture.Recognize());

        instantiator.Instantiate(piece);
        // Exactly one child must have appeared under Root, and it is the copy.
        var copy = Assert.Single(root.Transform.Children).SceneObject.GetComponent<PieceInstantiable>()!;
        var dragged = new List<Piece?>();
        copy.PieceDraggable.AddListener(dragged.Add);
        // The listener is attached after Instantiate, so the piece recorded is the one raised by
        // this direct call.
        copy.InvokeObject(piece);
        fixture.Touches.Clear();
        // The next frame reads a "5" again at another place. Had the recognizer reused the piece
        // object, the touch compared below would have moved with it.
        fixture.Lay("5", originPixels: new Vector2(300f, 300f));
        fixture.Recognize();

        Assert.NotSame(template, copy);
        Assert.Same(piece, Assert.Single(dragged));
        Assert.Equal(foot, dragged[0]!.PtATouch);
        Assert.Contains("[INSTANTIATORS] 'Spawner' => is instantiating", Logs.Messages(LogLevel.Info));
    }
}
