using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text field's display text measured once: the display index of every text-element boundary (the end of the
/// text included) and the advance from the text's start to it, character by character in the font of the fallback
/// chain that draws each, as the text layout picks them. A line break takes no width, so each line a field shows
/// measures from its own start.
/// </summary>
internal sealed class TextElementAdvances
{
    private readonly List<int> _bounds = new();
    private readonly List<float> _advance = new();

    /// <summary>Display index of each boundary, in order; the last is the text's length.</summary>
    public IReadOnlyList<int> Bounds => _bounds;

    /// <summary>Advance from the text's start to each boundary.</summary>
    public IReadOnlyList<float> Advance => _advance;

    public bool IsEmpty => _bounds.Count == 0;

    public void Measure(string display, Font? font, float size, FontStyle style)
    {
        _bounds.Clear();
        _advance.Clear();
        var measurer = TextMeasurement.Current;
        var x = 0f;
        var e = StringInfo.GetTextElementEnumerator(display);
        while (e.MoveNext())
        {
            _bounds.Add(e.ElementIndex);
            _advance.Add(x);
            var element = e.GetTextElement();
            if (element == "\n") continue;
            Rune.DecodeFromUtf16(element, out var first, out _);
            var shownIn = TextLayout.FontFor(font, first.Value, measurer);
            x += measurer.MeasureWidth(element, shownIn, size, style);
        }
        _bounds.Add(display.Length);
        _advance.Add(x);
    }

    /// <summary>The boundary at or before a display index.</summary>
    public int BoundIndex(int displayIndex)
    {
        var i = _bounds.BinarySearch(displayIndex);
        return i >= 0 ? i : Math.Max(0, ~i - 1);
    }

    /// <summary>Width between two boundaries.</summary>
    public float Width(int from, int to) => _advance[to] - _advance[from];

    /// <summary>The display index of the boundary between two display indices nearest to an advance from the first.</summary>
    public int IndexAt(int fromIndex, int toIndex, float x)
    {
        var start = BoundIndex(fromIndex);
        var end = BoundIndex(toIndex);
        var origin = _advance[start];
        var best = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (MathF.Abs(_advance[i] - origin - x) < MathF.Abs(_advance[best] - origin - x)) best = i;
        }
        return _bounds[best];
    }
}
