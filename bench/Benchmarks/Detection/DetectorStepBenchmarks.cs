using BenchmarkDotNet.Attributes;
using Engine;
using Korvanel.Detection.Content;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Helpers;
using Korvanel.Detection.Models;

namespace Benchmarks.Detection;

/// <summary>
/// One frame of piece recognition with the shipped numbers deck on the simulated device, for growing numbers of
/// touches: fingers alone, number pieces among fingers, and feet on a 26 mm lattice (every neighbour pair is a base
/// candidate, the worst case for the base-pair loop). Every recognised piece is made for its frame, so a frame
/// allocates its pieces and nothing else: a frame of fingers alone allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class DetectorStepBenchmarks
{
    public enum Layout
    {
        Fingers,
        PiecesAndFingers,
        Lattice,
    }

    private static readonly Vector2 PixelSize = new(25.4f / 264f, 25.4f / 264f);

    private readonly PieceRecognizer recognizer = new();
    private DetectionConfiguration configuration = null!;
    private List<Touch> touches = [];

    [Params(0, 3, 6, 10, 20, 40)]
    public int TouchCount { get; set; }

    [ParamsAllValues]
    public Layout Scenario { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var deck = DeckJsonReader.LoadNumbersDeck();
        configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.PixelSize = PixelSize;
        configuration.AddDeck(deck);
        var random = new Random(20261226);
        touches = Scenario switch
        {
            Layout.Fingers => Fingers(random, TouchCount),
            Layout.PiecesAndFingers => PiecesAndFingers(random, new PieceGeometry([deck]), TouchCount),
            _ => Lattice(TouchCount),
        };
        // The first frames size the buffers; steady state is what is measured.
        recognizer.Recognize(touches, configuration);
        recognizer.Recognize(touches, configuration);
    }

    [Benchmark]
    public int DetectorStep() => recognizer.Recognize(touches, configuration).Count;

    private static List<Touch> Fingers(Random random, int count)
    {
        var list = new List<Touch>(count);
        for (var i = 0; i < count; i++) list.Add(Touch(i + 1, random.Next(0, 2048), random.Next(0, 1536)));
        return list;
    }

    private static List<Touch> PiecesAndFingers(Random random, PieceGeometry geometry, int count)
    {
        // Up to four pieces, one per quarter of the surface so they never overlap; fingers make up the rest.
        var pieces = count < 3 ? 0 : Math.Min(4, Math.Max(1, count / 6));
        string[] ids = ["3", "7", "1", "9"];
        var list = new List<Touch>(count);
        for (var p = 0; p < pieces; p++)
        {
            geometry.TryGetFeet(ids[p], out var feet);
            var origin = new Vector2(512f + 1024f * (p % 2), 384f + 768f * (p / 2) - 150f);
            var (a, b, c) = feet.Rotated(random.Next(0, 360)).ToPixels(origin, PixelSize);
            list.Add(Touch(list.Count + 1, a.x, a.y));
            list.Add(Touch(list.Count + 1, b.x, b.y));
            list.Add(Touch(list.Count + 1, c.x, c.y));
        }
        while (list.Count < count) list.Add(Touch(list.Count + 1, random.Next(0, 2048), random.Next(0, 1536)));
        return list;
    }

    private static List<Touch> Lattice(int count)
    {
        var list = new List<Touch>(count);
        for (var i = 0; i < count; i++)
        {
            var xMm = 20f + (i % 8) * 26f;
            var yMm = 15f + (i / 8) * 26f;
            list.Add(Touch(i + 1, xMm / PixelSize.x, yMm / PixelSize.y));
        }
        return list;
    }

    private static Touch Touch(int fingerId, float x, float y) => new(fingerId, new Vector2(x, y), TouchPhase.Stationary);
}
