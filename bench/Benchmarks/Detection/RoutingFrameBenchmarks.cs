using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Korvanel.Core.Registers;
using Korvanel.Detection.Content;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Models;
using Korvanel.Detection.Playground;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP.M_Detection.Core;
using KorvanelTEMP.M_Touch;

namespace Benchmarks.Detection;

/// <summary>
/// Whole headless frames of the main road in steady state: number pieces lying on detection handlers and fingers on
/// touch handlers, read by the detector, the bridge and the touch router (with nothing or everything on the screen).
/// A frame with pieces allocates the detector's pieces and the bridge's app pieces of that frame.
/// </summary>
[MemoryDiagnoser]
public class RoutingFrameBenchmarks
{
    private HeadlessHost host = null!;

    [Params(0, 2)]
    public int Pieces { get; set; }

    [Params(0, 5)]
    public int Fingers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        foreach (var name in new[] { nameof(DetectionConfiguration), nameof(PiecesDetector) })
            if (Registry.Instance.Has(name)) Registry.Instance.Unregister(name);

        var deck = DeckJsonReader.LoadNumbersDeck();
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.PixelSize = new Vector2(25.4f / 264f, 25.4f / 264f);
        configuration.AddDeck(deck);
        configuration.Initialize(null);

        var canvas = UiFactory.CreateCanvas();
        var left = new Rect(100f, 300f, 800f, 900f);
        var right = new Rect(1100f, 300f, 800f, 900f);
        UiFactory.CreateImage("Card", canvas.Transform, left).SceneObject.AddComponent<SimpleDetectionHandler>();
        UiFactory.CreateImage("Touch area", canvas.Transform, right).SceneObject.AddComponent<SimpleTouchHandler>();

        var code = DataAsset.Create<PieceCode>();
        code.Deck = deck;
        var game = DataAsset.Create<GameCode>();
        game.Configure("numeracy", "korvanelnumeracy", "", code);
        new SceneObject("Bridge").AddComponent<DetectionHandler>().Init(game);
        new SceneObject("Router").AddComponent<TouchHandler>().loadHandlers();

        var simulator = TouchSimulator.Install(new DeckPieceGeometry([deck]));
        for (var p = 0; p < Pieces; p++) simulator.LayPiece(left.center + new Vector2(0f, (p - 0.5f) * 400f), 30f * p, p == 0 ? "4" : "7");
        if (Fingers > 0) simulator.LayHand(right.center, Fingers);
        host.Step(10);
    }

    [Benchmark]
    public void Frame() => host.Step();
}
