using System.Text;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The lines a multi-line text field shows: its display text wrapped to the text rectangle's width (at line breaks,
/// after spaces, beside CJK characters, and between the characters of a word wider than a whole line; spaces at a
/// wrap hang at the end of their line), the advance of every text-element boundary within its line so the caret,
/// the selection and a tap can be placed, and the run of lines shown, scrolled so the caret's line stays in view.
/// Widths come from the measurer in force, character by character in the font of the fallback chain that draws
/// each, as the single line measures them.
/// </summary>
internal sealed class InputLines
{
    /// <summary>
    /// One line as display indices: from <see cref="Start"/> to <see cref="End"/>. A line ended by a line break
    /// (<see cref="Hard"/>) stops before it and the next starts after it; a wrapped line's end is the next one's
    /// start, so that position can be shown at either: the caret's affinity says which.
    /// </summary>
    public readonly record struct Line(int Start, int End, bool Hard, float AlignedWidth);

    private readonly TextElementAdvances _measured = new();
    private readonly List<Line> _lines = new();
    private (Font? Font, float Size, FontStyle Style, ITextMeasurer? Measurer, float Width) _laidWith;

    public string Display { get; private set; } = string.Empty;

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The first line shown, and how many are shown from it.</summary>
    public int First { get; private set; }
    public int Shown { get; private set; }

    /// <summary>The shown lines, one to a line of text.</summary>
    public string Visible { get; private set; } = string.Empty;

    /// <summary>
    /// Wraps the display text at <paramref name="width"/> and shows as many whole lines as
    /// <paramref name="height"/> holds (at least one): the shown run moves only as far as needed to keep the line of
    /// <paramref name="caret"/> (a display index, at the end of a wrapped line when <paramref name="upstream"/>) in
    /// view. Without focus it shows the start.
    /// </summary>
    public void Update(string display, int caret, bool upstream, bool followCaret, float width, float height, float lineHeight,
        Font? font, float size, FontStyle style)
    {
        var with = (font, size, style, TextMeasurement.Current, width);
        if (_measured.IsEmpty || display != Display || with != _laidWith)
        {
            Display = display;
            _measured.Measure(display, font, size, style);
            Wrap(width);
            _laidWith = with;
        }

        var rows = Math.Max(1, (int)MathF.Floor((height + 0.01f) / MathF.Max(lineHeight, 0.01f)));
        if (!followCaret) First = 0;
        // Lines removed at the end: pull the start back to fill the free room.
        First = Math.Clamp(First, 0, Math.Max(0, _lines.Count - rows));
        if (followCaret)
        {
            var at = LineOf(caret, upstream);
            if (at < First) First = at;
            else if (at >= First + rows) First = at - rows + 1;
        }
        Shown = Math.Min(rows, _lines.Count - First);

        var text = new StringBuilder();
        for (var i = First; i < First + Shown; i++)
        {
            if (i > First) text.Append('\n');
            text.Append(Display, _lines[i].Start, _lines[i].End - _lines[i].Start);
        }
        Visible = text.ToString();
    }

    /// <summary>The line holding a display index; at a wrap, the line it ends when <paramref name="upstream"/>, else the one it starts.</summary>
    public int LineOf(int displayIndex, bool upstream)
    {
        var at = 0;
        for (var i = 1; i < _lines.Count && _lines[i].Start <= displayIndex; i++) at = i;
        if (upstream && at > 0 && displayIndex == _lines[at].Start && !_lines[at - 1].Hard) at--;
        return at;
    }

    /// <summary>Whether a position at the end of a line should stay there rather than show at the next line's start.</summary>
    public bool EndsWrap(int line, int displayIndex) => line < _lines.Count - 1 && !_lines[line].Hard && displayIndex == _lines[line].End;

    /// <summary>Advance from the start of a line to a display index (clamped into the line).</summary>
    public float XOf(int line, int displayIndex)
    {
        var l = _lines[line];
        return _measured.Advance[BoundIndex(Math.Clamp(displayIndex, l.Start, l.End))] - _measured.Advance[BoundIndex(l.Start)];
    }

    /// <summary>The display index of the boundary of a line nearest to an advance from its start.</summary>
    public int IndexAt(int line, float x) => _measured.IndexAt(_lines[line].Start, _lines[line].End, x);

    /// <summary>Greedy wrapping over the text elements (as bound indices).</summary>
    private void Wrap(float width)
    {
        _lines.Clear();
        var count = _measured.Bounds.Count - 1;
        var start = 0;
        var lastBreak = -1;
        var i = 0;
        while (true)
        {
            if (i == count)
            {
                AddLine(start, count, hard: false);
                break;
            }
            var c = Head(i);
            if (c == '\n')
            {
                AddLine(start, i, hard: true);
                start = lastBreak = i + 1;
                i = start;
                continue;
            }
            if (IsSpace(c))
            {
                i++;
                continue;
            }
            if (i > start && BreaksBefore(i)) lastBreak = i;
            if (i > start && _measured.Width(start, i + 1) > width + 0.01f)
            {
                // Back to the last place a line may break; without one (a word wider than a line) break here.
                var at = lastBreak > start ? lastBreak : i;
                AddLine(start, at, hard: false);
                start = i = at;
                lastBreak = -1;
                continue;
            }
            i++;
        }
    }

    private void AddLine(int start, int end, bool hard)
    {
        var trimmed = end;
        while (trimmed > start && IsSpace(Head(trimmed - 1))) trimmed--;
        _lines.Add(new Line(_measured.Bounds[start], _measured.Bounds[end], hard, _measured.Width(start, trimmed)));
    }

    private char Head(int element) => Display[_measured.Bounds[element]];

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    /// <summary>Whether a line may break before element <paramref name="i"/> (not a space, and not the first of its line).</summary>
    private bool BreaksBefore(int i)
    {
        var before = Head(i - 1);
        if (IsSpace(before)) return true;
        var here = Display[_measured.Bounds[i].._measured.Bounds[i + 1]];
        var previous = Display[_measured.Bounds[i - 1].._measured.Bounds[i]];
        if (TextLayout.NoBreakBefore.Contains(here, StringComparison.Ordinal) || TextLayout.NoBreakAfter.Contains(previous, StringComparison.Ordinal)) return false;
        return Wide(here) || Wide(previous);

        static bool Wide(string element) => Rune.DecodeFromUtf16(element, out var rune, out _) == System.Buffers.OperationStatus.Done && ApproximateTextMeasurer.IsWide(rune.Value);
    }

    private int BoundIndex(int displayIndex) => _measured.BoundIndex(displayIndex);
}
