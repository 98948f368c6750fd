namespace Engine.UI;

public enum ScaleMode
{
    /// <summary>One canvas unit is one surface pixel, times <see cref="CanvasScaler.scaleFactor"/>.</summary>
    ConstantPixelSize,
    /// <summary>The canvas is laid out at the reference resolution and scaled to the surface.</summary>
    ScaleWithScreenSize,
}
