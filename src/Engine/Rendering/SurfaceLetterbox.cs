namespace Engine.Rendering;

/// <summary>
/// Fits the logical surface (origin bottom-left, y up) into a window (origin top-left, y down) at the largest
/// scale that shows all of it, centred, with bars on the spare sides. Drawing and pointer input both go
/// through it, so a touch lands on the logical pixel drawn under it whatever the window size.
/// </summary>
public readonly struct SurfaceLetterbox
{
    public SurfaceLetterbox(float windowWidth, float windowHeight, Vector2 surfaceSize)
    {
        WindowWidth = Math.Max(1f, windowWidth);
        WindowHeight = Math.Max(1f, windowHeight);
        SurfaceSize = surfaceSize;
        Scale = MathF.Min(WindowWidth / surfaceSize.x, WindowHeight / surfaceSize.y);
        OffsetX = (WindowWidth - surfaceSize.x * Scale) / 2f;
        OffsetY = (WindowHeight - surfaceSize.y * Scale) / 2f;
    }

    public SurfaceLetterbox(float windowWidth, float windowHeight) : this(windowWidth, windowHeight, TouchInput.SurfaceSize) { }

    public float WindowWidth { get; }
    public float WindowHeight { get; }
    public Vector2 SurfaceSize { get; }

    /// <summary>Window units per logical pixel.</summary>
    public float Scale { get; }

    /// <summary>Left and top bars, in window units.</summary>
    public float OffsetX { get; }
    public float OffsetY { get; }

    /// <summary>Window point (y down) to logical-surface point (y up).</summary>
    public Vector2 WindowToSurface(float x, float y) =>
        new((x - OffsetX) / Scale, SurfaceSize.y - (y - OffsetY) / Scale);

    /// <summary>Logical-surface point (y up) to window point (y down).</summary>
    public Vector2 SurfaceToWindow(Vector2 p) =>
        new(OffsetX + p.x * Scale, OffsetY + (SurfaceSize.y - p.y) * Scale);

    public bool ContainsSurfacePoint(Vector2 p) => p.x >= 0 && p.y >= 0 && p.x <= SurfaceSize.x && p.y <= SurfaceSize.y;

    public Vector2 ClampToSurface(Vector2 p) => new(Math.Clamp(p.x, 0f, SurfaceSize.x), Math.Clamp(p.y, 0f, SurfaceSize.y));
}
