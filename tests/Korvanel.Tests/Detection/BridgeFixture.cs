using Engine;
using Engine.UI;
using Korvanel.Detection.Content;
using Korvanel.Detection.Models;
using Korvanel.Detection.Playground;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP.M_Detection.Core;

namespace Korvanel.Tests.Detection;

/// <summary>
/// The whole road of a piece, headless: the shipped numbers deck, a configuration initialised into the registry,
/// the touch simulator laying pieces from the deck's own geometry, a canvas to lay them on and the bridge.
/// </summary>
internal sealed class BridgeFixture
{
    public BridgeFixture()
    {
        Deck = DeckJsonReader.LoadNumbersDeck();
        Configuration = DataAsset.Create<DetectionConfiguration>("DetectionConfiguration");
        Configuration.PixelSize = DetectionFixture.SimulatorPixelSize;
        Configuration.AddDeck(Deck);
        Configuration.Initialize(null);

        Game = GameOf(Deck);
        Simulator = TouchSimulator.Install(new DeckPieceGeometry([Deck]));
        Canvas = UiFactory.CreateCanvas();
        Bridge = new SceneObject("Bridge").AddComponent<DetectionHandler>();
    }

    public NumbersDeck Deck { get; }
    public DetectionConfiguration Configuration { get; }
    public GameCode Game { get; }
    public TouchSimulator Simulator { get; }
    public Canvas Canvas { get; }
    public DetectionHandler Bridge { get; }

    public static GameCode GameOf(params Deck[] decks)
    {
        var codes = decks.Select(d =>
        {
            var code = DataAsset.Create<PieceCode>();
            code.Deck = d;
            return code;
        }).ToArray();
        var game = DataAsset.Create<GameCode>();
        game.Configure("numeracy", "korvanelnumeracy", "", codes);
        return game;
    }

    /// <summary>A handler object covering <paramref name="rect"/> (surface pixels), last created on top.</summary>
    public T Area<T>(string name, Rect rect) where T : Component, new() =>
        UiFactory.CreateImage(name, Canvas.Transform, rect).SceneObject.AddComponent<T>();

    public static readonly Rect Left = new(200f, 400f, 700f, 700f);
    public static readonly Rect Right = new(1200f, 400f, 700f, 700f);
}

/// <summary>Records what a detection handler heard, in order, into a shared log.</summary>
internal sealed class HeardPieces
{
    public List<string> Lines { get; } = [];

    public void Listen(SimpleDetectionHandler handler)
    {
        handler.onPieceRead += (source, piece) => Lines.Add($"{((Component)source).Name} read {piece.id}");
        handler.onPieceLeave += (source, piece) => Lines.Add($"{((Component)source).Name} left {piece.id}");
    }

    public void Listen(WiredDetectionHandlerEvent read, WiredDetectionHandlerEvent leave, string name)
    {
        read.AddListener((_, piece) => Lines.Add($"{name} read {piece.id}"));
        leave.AddListener((_, piece) => Lines.Add($"{name} left {piece.id}"));
    }
}
