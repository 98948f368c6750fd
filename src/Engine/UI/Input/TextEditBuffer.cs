using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The text of a field with its caret and selection. Positions are UTF-16 indices that always sit between whole
/// text elements (a letter with its accents, an emoji), so editing never splits one.
/// </summary>
internal sealed class TextEditBuffer
{
    private int[] _starts = [];

    public string Text { get; private set; } = string.Empty;

    /// <summary>Where typing goes: the moving end of the selection.</summary>
    public int Caret { get; private set; }

    /// <summary>The fixed end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;
    public int SelectionStart => Math.Min(Caret, Anchor);
    public int SelectionEnd => Math.Max(Caret, Anchor);
    public string SelectedText => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the text as it stands (no checks); caret and selection are kept where they still fit.</summary>
    public void SetText(string text)
    {
        Text = text ?? string.Empty;
        _starts = StringInfo.ParseCombiningCharacters(Text);
        Caret = Snap(Caret);
        Anchor = Snap(Anchor);
    }

    public void Select(int anchor, int caret)
    {
        Anchor = Snap(anchor);
        Caret = Snap(caret);
    }

    /// <summary>Moves the caret; with <paramref name="extend"/> the selection grows from its anchor, else it collapses.</summary>
    public void MoveCaret(int to, bool extend)
    {
        Caret = Snap(to);
        if (!extend) Anchor = Caret;
    }

    public void SelectAll() => Select(0, Text.Length);

    /// <summary>The element boundary before <paramref name="index"/> (0 at the start).</summary>
    public int Previous(int index)
    {
        for (var i = _starts.Length - 1; i >= 0; i--)
            if (_starts[i] < index) return _starts[i];
        return 0;
    }

    /// <summary>The element boundary after <paramref name="index"/> (the length at the end).</summary>
    public int Next(int index)
    {
        foreach (var start in _starts)
            if (start > index) return start;
        return Text.Length;
    }

    /// <summary>Removes the selected text; false when nothing was selected.</summary>
    public bool DeleteSelection()
    {
        if (!HasSelection) return false;
        var start = SelectionStart;
        SetText(Text.Remove(start, SelectionEnd - start));
        Caret = Anchor = start;
        return true;
    }

    public bool Backspace()
    {
        if (DeleteSelection()) return true;
        if (Caret == 0) return false;
        var start = Previous(Caret);
        SetText(Text.Remove(start, Caret - start));
        Caret = Anchor = start;
        return true;
    }

    public bool Delete()
    {
        if (DeleteSelection()) return true;
        if (Caret >= Text.Length) return false;
        var end = Next(Caret);
        SetText(Text.Remove(Caret, end - Caret));
        return true;
    }

    /// <summary>
    /// Types <paramref name="typed"/> over the selection, one character at a time: control characters and those
    /// <paramref name="allows"/> refuses are left out, and typing stops where the next character would pass
    /// <paramref name="limit"/> (UTF-16 units; 0 for none). With <paramref name="lineBreaks"/> a line break stays
    /// (as one line feed, whichever of CR LF, CR or LF it came as) where <paramref name="allows"/> takes it.
    /// True when the text changed.
    /// </summary>
    public bool Insert(string typed, Func<Rune, StringBuilder, int, bool> allows, int limit, bool lineBreaks = false)
    {
        if (lineBreaks) typed = typed.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        var changed = DeleteSelection();
        var text = new StringBuilder(Text);
        var at = Caret;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) && !(lineBreaks && rune.Value == '\n') || !allows(rune, text, at)) continue;
            var length = rune.Utf16SequenceLength;
            if (limit > 0 && text.Length + length > limit) break;
            text.Insert(at, rune.ToString());
            at += length;
            changed = true;
        }
        if (!changed) return false;
        SetText(text.ToString());
        Caret = Anchor = Snap(at);
        return true;
    }

    /// <summary>The nearest element boundary at or before <paramref name="index"/>.</summary>
    private int Snap(int index)
    {
        if (index <= 0) return 0;
        if (index >= Text.Length) return Text.Length;
        var best = 0;
        foreach (var start in _starts)
        {
            if (start > index) break;
            best = start;
        }
        return best;
    }
}
