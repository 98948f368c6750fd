namespace Desktop;

/// <summary>
/// How large a logical surface pixel is on a screen whose physical size the user gave (SDL knows a display's
/// size in units, never in millimetres).
/// </summary>
public static class ScreenMeasure
{
    /// <summary>The model the host reports for a measured screen; no device list names it, so its own profile counts.</summary>
    public const string MeasuredModel = "Desktop Screen";

    /// <summary>
    /// Dots per inch of the logical surface: a surface pixel covers <paramref name="unitsPerSurfacePixel"/> screen
    /// units (the letterbox scale), and a unit measures the screen's millimetres over its units, the mean of the
    /// two directions.
    /// </summary>
    public static float SurfaceDpi((float Width, float Height) screenMm, int displayWidth, int displayHeight, float unitsPerSurfacePixel)
    {
        if (displayWidth < 1 || displayHeight < 1) throw new ArgumentOutOfRangeException(nameof(displayWidth), "the display has no size");
        var mmPerUnit = (screenMm.Width / displayWidth + screenMm.Height / displayHeight) / 2f;
        return 25.4f / (unitsPerSurfacePixel * mmPerUnit);
    }
}
