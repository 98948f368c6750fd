namespace Engine.Video;

/// <summary>Where a frame goes on the surface and which part of it shows, for each scaling mode.</summary>
public static class VideoLayout
{
    /// <summary>
    /// The surface rectangle the frame covers and the region of the frame drawn into it (both y up). Fit shows the
    /// whole frame with bars, fill-aspect covers the surface and crops the frame's overflow, fill stretches, and
    /// none keeps the frame's pixel size, centred and cropped to the surface.
    /// </summary>
    public static (Rect Target, Rect Source) Place(Vector2 surface, int frameWidth, int frameHeight, FullScreenMovieScalingMode mode)
    {
        var frame = new Vector2(frameWidth, frameHeight);
        var whole = new Rect(0f, 0f, frame.x, frame.y);
        switch (mode)
        {
            case FullScreenMovieScalingMode.Fill:
                return (new Rect(0f, 0f, surface.x, surface.y), whole);
            case FullScreenMovieScalingMode.AspectFill:
            {
                var scale = MathF.Max(surface.x / frame.x, surface.y / frame.y);
                return (new Rect(0f, 0f, surface.x, surface.y), Centred(frame, surface / scale));
            }
            case FullScreenMovieScalingMode.None:
            {
                var shown = new Vector2(MathF.Min(frame.x, surface.x), MathF.Min(frame.y, surface.y));
                return (Centred(surface, shown), Centred(frame, shown));
            }
            default:
            {
                var scale = MathF.Min(surface.x / frame.x, surface.y / frame.y);
                return (Centred(surface, frame * scale), whole);
            }
        }
    }

    private static Rect Centred(Vector2 outer, Vector2 size) => new((outer.x - size.x) / 2f, (outer.y - size.y) / 2f, size.x, size.y);
}
