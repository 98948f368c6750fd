using Engine;
using Korvanel.Detection.Content;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Helpers;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

/// <summary>
/// The shipped numbers deck on the simulated device, and helpers that lay pieces and fingers as touches the way
/// the platform reports them (pixels, origin bottom-left, y up).
/// </summary>
internal sealed class DetectionFixture
{
    /// <summary>Millimetres per pixel of the simulated device (264 dpi).</summary>
    public static readonly Vector2 SimulatorPixelSize = new(25.4f / 264f, 25.4f / 264f);

    public static readonly Vector2 ScreenCentre = new(1024f, 768f);

    /// <summary>The six orders in which the feet P, Q and M can reach the touch list.</summary>
    public static readonly int[][] TouchOrders =
    [
        [0, 1, 2], [0, 2, 1], [1, 0, 2], [1, 2, 0], [2, 0, 1], [2, 1, 0],
    ];

    private int nextFingerId = 1;

    public DetectionFixture(Vector2? pixelSize = null)
    {
        Deck = DeckJsonReader.LoadNumbersDeck();
        Geometry = new PieceGeometry([Deck]);
        Configuration = DataAsset.Create<DetectionConfiguration>();
        Configuration.PixelSize = pixelSize ?? SimulatorPixelSize;
        Configuration.AddDeck(Deck);
    }

    public NumbersDeck Deck { get; }
    public PieceGeometry Geometry { get; }
    public DetectionConfiguration Configuration { get; }
    public PieceRecognizer Recognizer { get; } = new();
    public List<Touch> Touches { get; } = [];

    public Vector2 PixelSize => Configuration.PixelSize;

    public IReadOnlyList<Piece> Recognize() => Recognizer.Recognize(Touches, Configuration);

    /// <summary>Lays piece <paramref name="id"/> with its base midpoint at <paramref name="originPixels"/>.</summary>
    public (Touch p, Touch q, Touch m) Lay(string id, float rotationDegrees = 0f, Vector2? originPixels = null, int[]? order = null, bool yDown = false)
    {
        Assert.True(Geometry.TryGetFeet(id, out var feet), $"no geometry for piece '{id}'");
        var (p, q, m) = feet.Rotated(rotationDegrees).ToPixels(originPixels ?? ScreenCentre, PixelSize);
        if (yDown)
        {
            // What a window system reports: origin at the top-left, y growing downwards.
            p.y = TouchInput.SurfaceSize.y - p.y;
            q.y = TouchInput.SurfaceSize.y - q.y;
            m.y = TouchInput.SurfaceSize.y - m.y;
        }
        var feetTouches = new[] { NewTouch(p), NewTouch(q), NewTouch(m) };
        foreach (var index in order ?? [0, 1, 2]) Touches.Add(feetTouches[index]);
        return (feetTouches[0], feetTouches[1], feetTouches[2]);
    }

    public Touch Finger(float xPixels, float yPixels, TouchPhase phase = TouchPhase.Stationary)
    {
        var touch = NewTouch(new Vector2(xPixels, yPixels), phase);
        Touches.Add(touch);
        return touch;
    }

    /// <summary>A touch at a position given in millimetres.</summary>
    public Touch FingerAtMm(float xMm, float yMm) => Finger(xMm / PixelSize.x, yMm / PixelSize.y);

    private Touch NewTouch(Vector2 position, TouchPhase phase = TouchPhase.Stationary) => new(nextFingerId++, position, phase);

    /// <summary>Signed difference of two angles in degrees, in −180..180.</summary>
    public static float AngleDifference(float a, float b)
    {
        var d = ((a - b) % 360f + 540f) % 360f - 180f;
        return d;
    }
}
