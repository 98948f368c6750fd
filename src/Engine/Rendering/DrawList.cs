namespace Engine.Rendering;

public enum DrawCommandKind
{
    /// <summary>A textured (or, without texture, solid) quad.</summary>
    Quad,
    /// <summary>A laid-out line of text.</summary>
    Text,
}

/// <summary>
/// One thing to draw, in logical-surface pixels (origin bottom-left, y up). Hosts draw commands in list order.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>The four corners, bottom-left, top-left, top-right, bottom-right (rotation already applied).</summary>
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;

    /// <summary>The texture (null draws a solid quad) and the source region in texture pixels (y up).</summary>
    public Texture2D? Texture;
    public Rect Source;

    /// <summary>Tint, multiplied with the texture; alpha includes canvas-group alpha.</summary>
    public Color Color;

    /// <summary>Clip rectangle in surface pixels, when <see cref="HasClip"/>.</summary>
    public bool HasClip;
    public Rect Clip;

    /// <summary>
    /// Text commands: the run to draw with its font, pixel size and style. The corners are the run's box: its
    /// advance width (as the measurer in force measured it) by its line's height (the measurer's LineHeight
    /// times the text's line spacing). Runs of one line share the box top; a host places the baseline at
    /// top + (LineHeight − (ascent + descent)) / 2 + ascent of the run's font at <see cref="FontSize"/>.
    /// A null font means the host's default font.
    /// </summary>
    public string? Text;
    public Font? Font;
    public float FontSize;
    public FontStyle FontStyle;
}

/// <summary>The frame's draw commands, rebuilt by the UI layer and read by the host.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);
}

/// <summary>
/// Measures text for layout. Headless runs use <see cref="ApproximateTextMeasurer"/>; the desktop host
/// installs one backed by the real font files, so layout matches what is drawn.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width in pixels of <paramref name="text"/> (one line, no markup).</summary>
    float MeasureWidth(string text, Font? font, float size, FontStyle style);

    /// <summary>Distance between baselines of two lines in pixels.</summary>
    float LineHeight(Font? font, float size);

    /// <summary>Whether the font chain (the font and its fallbacks) can draw the character.</summary>
    bool HasGlyph(Font? font, int codePoint);
}

/// <summary>A deterministic stand-in: half an em per Latin-width character, a full em for wide (CJK) ones.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, Font? font, float size, FontStyle style)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += IsWide(rune.Value) ? size : size * 0.5f;
        return style is FontStyle.Bold or FontStyle.BoldAndItalic ? width * 1.05f : width;
    }

    public float LineHeight(Font? font, float size) => size * 1.2f;

    public bool HasGlyph(Font? font, int codePoint) => true;

    public static bool IsWide(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}

/// <summary>The measurer in force.</summary>
public static class TextMeasurement
{
    public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();
}
