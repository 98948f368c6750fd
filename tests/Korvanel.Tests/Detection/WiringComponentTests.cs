using Engine;
using Engine.UI;
using Korvanel.Detection.Content;
using Korvanel.Detection.Converters.Components;
using Korvanel.Detection.Filters;
using Korvanel.Detection.Injectors.Components;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class WiringComponentTests : DetectionTestBase
{
    private readonly NumbersDeck deck = DeckJsonReader.LoadNumbersDeck();

    [Fact]
    public void An_identifier_held_by_two_decks_converts_to_the_entry_of_the_earlier_deck()
    {
        var later = DataAsset.Create<NumbersDeck>();
        later.Entries = [new NumberPiece { Id = "4", Rho = 10f }];
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.AddDeck(deck);
        configuration.AddDeck(later);
        var converter = new SceneObject("Convert").AddComponent<StringToPieceConverter>();
        converter.Configuration = configuration;
        var converted = new List<Piece?>();
        converter.PieceConverted.AddListener(converted.Add);

        converter.Convert("4");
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
        injector.Inject(deck);

        Assert.Same(analyses[0], analyses[1]);
        Assert.Equal(["analyse", "pieces 10", "name NumbersDeck"], raised.Take(3));
    }

    [Fact]
    public void The_area_filter_keeps_pieces_whose_centre_lies_on_its_object_even_under_other_objects()
    {
        var canvas = UiFactory.CreateCanvas();
        var area = UiFactory.CreateImage("Area", canvas.Transform, new Rect(0f, 0f, 1000f, 1000f));
        var filter = area.SceneObject.AddComponent<PieceAreaFilter>();
        UiFactory.CreateImage("Cover", canvas.Transform, new Rect(0f, 0f, 1000f, 1000f));
        var fixture = new DetectionFixture();
        fixture.Lay("3", originPixels: new Vector2(500f, 500f));
        fixture.Lay("8", originPixels: new Vector2(1500f, 500f));
        var pieces = fixture.Recognize().ToArray();
        var kept = new List<string?>();
        filter.NewPieces.AddListener(p => kept.AddRange(p!.Select(x => x!.Id)));

        filter.Filter(pieces);

        Assert.Equal(2, pieces.Length);
        Assert.Equal(["3"], kept);
    }
}
