using Engine;
using Korvanel.Detection.Helpers;
using Korvanel.Detection.Models;

namespace Benchmarks.Detection;

/// <summary>
/// Seeded frames of touches on the simulated device (2048 × 1536 pixels at 264 dpi) for the number analysis:
/// whole number pieces at random places and turns, fingers at random, and feet on a 26 mm lattice, in a shuffled
/// order. The same seed gives the same frame.
/// </summary>
public sealed class DetectionFrames
{
    public static readonly Vector2 PixelSize = new(25.4f / 264f, 25.4f / 264f);

    public enum Kind
    {
        /// <summary>One to three pieces and fingers, 3 to 9 touches in all: what a child's hands make.</summary>
        Typical,

        /// <summary>Pieces close together among fingers and lattice feet, so bases, apexes and used touches interleave.</summary>
        Crowded,

        /// <summary>Four pieces and fingers: <c>touches</c> touches in all.</summary>
        PiecesAndFingers,

        /// <summary>Feet on a 26 mm lattice, every neighbour pair a base candidate: <c>touches</c> touches.</summary>
        Lattice,
    }

    private readonly PieceGeometry geometry;
    private readonly string[] ids;

    public DetectionFrames(NumbersDeck deck)
    {
        geometry = new PieceGeometry([deck]);
        ids = deck.Pieces.Select(p => p.Id!).ToArray();
    }

    public List<Touch> Make(Kind kind, int seed, int touches = 0)
    {
        var random = new Random(seed);
        var list = new List<Touch>();
        switch (kind)
        {
            case Kind.Typical:
            {
                var pieces = random.Next(1, 4);
                var count = random.Next(3 * pieces, 10);
                LayApart(random, list, pieces);
                while (list.Count < count) Finger(random, list);
                break;
            }
            case Kind.Crowded:
            {
                for (var p = random.Next(1, 5); p > 0; p--)
                    Lay(random, list, ids[random.Next(ids.Length)], new Vector2(random.Next(300, 900), random.Next(300, 900)));
                for (var f = random.Next(0, 12); f > 0; f--) Add(list, random.Next(200, 1100), random.Next(200, 1100));
                for (var l = 0; l < random.Next(0, 16); l++)
                    AddMm(list, 30f + (l % 4) * 26f + (float)random.NextDouble() * 0.5f, 30f + (l / 4) * 26f);
                break;
            }
            case Kind.PiecesAndFingers:
                LayApart(random, list, Math.Min(4, touches / 3));
                while (list.Count < touches) Finger(random, list);
                break;
            default:
                for (var i = 0; i < touches; i++)
                    AddMm(list, 20f + (i % 7) * 26f + (float)random.NextDouble(), 15f + (i / 7) * 26f + (float)random.NextDouble());
                break;
        }
        return list.OrderBy(_ => random.Next()).ToList();
    }

    // One piece to a quarter of the surface, so that pieces never overlap.
    private void LayApart(Random random, List<Touch> list, int pieces)
    {
        var quarters = new[] { 0, 1, 2, 3 }.OrderBy(_ => random.Next()).ToArray();
        var chosen = ids.OrderBy(_ => random.Next()).ToArray();
        for (var p = 0; p < pieces; p++)
        {
            var q = quarters[p];
            var origin = new Vector2(300f + 1024f * (q % 2) + random.Next(0, 400), 250f + 768f * (q / 2) + random.Next(0, 250));
            Lay(random, list, chosen[p], origin);
        }
    }

    private void Lay(Random random, List<Touch> list, string id, Vector2 origin)
    {
        geometry.TryGetFeet(id, out var feet);
        var (a, b, c) = feet.Rotated(random.Next(0, 360)).ToPixels(origin, PixelSize);
        Add(list, a.x, a.y);
        Add(list, b.x, b.y);
        Add(list, c.x, c.y);
    }

    private static void Finger(Random random, List<Touch> list) => Add(list, random.Next(0, 2048), random.Next(0, 1536));

    private static void AddMm(List<Touch> list, float xMm, float yMm) => Add(list, xMm / PixelSize.x, yMm / PixelSize.y);

    private static void Add(List<Touch> list, float x, float y) =>
        list.Add(new Touch(list.Count + 1, new Vector2(x, y), TouchPhase.Stationary));
}
