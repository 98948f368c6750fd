using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The one line a text field shows: the part of its display text that fits the text rectangle, scrolled so the
/// caret stays in view, with the advance of every text-element boundary so the caret, the selection and a tap
/// can be placed. Widths come from the measurer in force, character by character in the font of the fallback
/// chain that draws each, as the text layout picks them.
/// </summary>
internal sealed class InputLine
{
    private readonly TextElementAdvances _measured = new();
    private (Font? Font, float Size, FontStyle Style, ITextMeasurer? Measurer) _measuredWith;

    public string Display { get; private set; } = string.Empty;

    /// <summary>The shown part, as display indices.</summary>
    public int DrawStart { get; private set; }
    public int DrawEnd { get; private set; }

    public string Visible => Display[DrawStart..DrawEnd];

    /// <summary>Width of the shown part without its trailing spaces, which is what alignment centres or right-aligns.</summary>
    public float AlignedWidth { get; private set; }

    /// <summary>
    /// Lays the display text out around the caret: the shown part moves only as far as needed to keep
    /// <paramref name="caret"/> (a display index) in view, and shows as much as fits. Without focus it shows the start.
    /// </summary>
    public void Update(string display, int caret, bool followCaret, float width, Font? font, float size, FontStyle style)
    {
        var with = (font, size, style, TextMeasurement.Current);
        if (_measured.IsEmpty || display != Display || with != _measuredWith) Measure(display, font, size, style);

        var last = _measured.Bounds.Count - 1;
        if (!followCaret) DrawStart = 0;
        var start = BoundIndex(Math.Min(DrawStart, Display.Length));
        var caretAt = BoundIndex(caret);
        if (followCaret && caretAt < start) start = caretAt;
        var end = FurthestEnd(start, width);
        if (followCaret && caretAt > end)
        {
            end = caretAt;
            start = FurthestStart(end, width);
        }
        else if (end == last)
        {
            // Text removed at the end: pull the start back to fill the free room.
            start = Math.Min(start, FurthestStart(last, width));
        }
        DrawStart = _measured.Bounds[start];
        DrawEnd = _measured.Bounds[end];
        AlignedWidth = Width(start, TrimmedEnd(start, end));
    }

    /// <summary>Advance from the start of the shown part to a display index (clamped into the shown part).</summary>
    public float XOf(int displayIndex)
    {
        var at = BoundIndex(Math.Clamp(displayIndex, DrawStart, DrawEnd));
        return _measured.Advance[at] - _measured.Advance[BoundIndex(DrawStart)];
    }

    /// <summary>The display index of the boundary nearest to an advance from the start of the shown part.</summary>
    public int IndexAt(float x) => _measured.IndexAt(DrawStart, DrawEnd, x);

    private void Measure(string display, Font? font, float size, FontStyle style)
    {
        Display = display;
        _measuredWith = (font, size, style, TextMeasurement.Current);
        _measured.Measure(display, font, size, style);
    }

    private float Width(int from, int to) => _measured.Width(from, to);

    private int BoundIndex(int displayIndex) => _measured.BoundIndex(displayIndex);

    /// <summary>The last boundary reachable from <paramref name="start"/> within the width (at least one element).</summary>
    private int FurthestEnd(int start, float width)
    {
        var last = _measured.Bounds.Count - 1;
        var end = start;
        while (end < last && Width(start, end + 1) <= width + 0.01f) end++;
        return end == start && start < last ? start + 1 : end;
    }

    private int FurthestStart(int end, float width)
    {
        var start = end;
        while (start > 0 && Width(start - 1, end) <= width + 0.01f) start--;
        return start == end && end > 0 ? end - 1 : start;
    }

    private int TrimmedEnd(int start, int end)
    {
        while (end > start)
        {
            var c = Display[_measured.Bounds[end - 1]];
            if (c is not (' ' or '\t' or '\u3000')) break;
            end--;
        }
        return end;
    }
}
