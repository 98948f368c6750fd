using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Multi-line text fields driven by scripted taps and reported typing. Under the headless measurer a Latin
/// character at size 32 is 16 pixels wide, a CJK one 32, and a line 38.4 pixels high. The fields' labels sit
/// 16 pixels inside them at the sides and 6 at the top and bottom, with their text at the top left: a field 192
/// wide holds ten Latin characters to a line.
/// </summary>
public sealed class MultiLineInputFieldTests : UiFixture
{
    private const float Char = 16f;
    private const float Row = 32f * 1.2f;
    private const float NarrowWidth = 192f;

    /// <summary>Five lines of text high, and three.</summary>
    private const float FiveRows = 5 * Row + 12f;
    private const float ThreeRows = 128f;

    public MultiLineInputFieldTests() => TextInput.Clipboard = new MemoryClipboard();

    private InputField Field(string name, Rect rect, int limit = 0)
    {
        var field = UiFactory.CreateInputField(name, Root, rect, "Write here", 32);
        field.lineType = InputField.LineType.MultiLine;
        field.characterLimit = limit;
        field.textComponent!.alignment = TextAnchor.UpperLeft;
        field.ForceLabelUpdate();
        return field;
    }

    /// <summary>A narrow field of five lines, tapped and typed into.</summary>
    private InputField Editing(string typed, float height = FiveRows)
    {
        var field = Field("Message", new Rect(100, 1000, NarrowWidth, height));
        Tap(0, ((RectTransform)field.Transform).WorldRect.center);
        Type(typed);
        return field;
    }

    private void Type(string typed)
    {
        TextInput.ReportText(typed);
        Host.Step();
    }

    private void Key(KeyCode key, EventModifiers modifiers = EventModifiers.None)
    {
        TextInput.ReportKey(key, modifiers);
        Host.Step();
    }

    private void Keys(params KeyCode[] keys)
    {
        foreach (var key in keys) Key(key);
    }

    private static Rect LabelRect(InputField field) => ((RectTransform)field.textComponent!.Transform).WorldRect;

    /// <summary>The surface point on shown line <paramref name="row"/> just after the boundary before character <paramref name="column"/>.</summary>
    private static Vector2 At(InputField field, int row, int column)
    {
        var label = LabelRect(field);
        return new Vector2(label.xMin + column * Char + 2f, label.yMax - row * Row - Row / 2f);
    }

    private IEnumerable<DrawCommand> Quads(Color colour) =>
        UiRenderer.Current.DrawList.Commands.Where(c => c.Kind == DrawCommandKind.Quad && c.Texture is null && c.Color == colour);

    /// <summary>The shown line and the column (in Latin characters from the label's left) the drawn caret stands at.</summary>
    private (int Row, float Column) Caret(InputField field)
    {
        var caret = Assert.Single(Quads(field.caretColor));
        var label = LabelRect(field);
        Assert.Equal(Row, caret.TopLeft.y - caret.BottomLeft.y, 3);
        var row = (label.yMax - caret.TopLeft.y) / Row;
        Assert.Equal(MathF.Round(row), row, 3);
        return ((int)MathF.Round(row), ((caret.BottomLeft.x + caret.BottomRight.x) / 2f - label.xMin) / Char);
    }

    private static string Shown(InputField field) => string.Join("|", field.textComponent!.layout.Lines);

    public static TheoryData<string, string> Wrapping => new()
    {
        // Words move whole to the next line, and the space they broke at stays behind.
        { "the quick brown fox jumps", "the quick|brown fox|jumps" },
        { "aaaa bbbb cccc", "aaaa bbbb|cccc" },
        // A word wider than a line breaks between its characters.
        { "abcdefghijklmnopqrstuvwxyz", "abcdefghij|klmnopqrst|uvwxyz" },
        { "ab abcdefghijklm", "ab|abcdefghij|klm" },
        // Line breaks are kept, an empty line and a last empty line too.
        { "one\n\ntwo\n", "one||two|" },
        { "one\r\ntwo\rthree", "one|two|three" },
        // Five CJK characters to a line, and closing punctuation never starts one.
        { "日本語の文章を書きます", "日本語の文|章を書きま|す" },
        { "一二三四五。", "一二三四|五。" },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Typed_text_wraps_to_the_width_and_keeps_its_line_breaks(string typed, string lines)
    {
        var field = Editing(typed);

        Assert.Equal(typed.Replace("\r\n", "\n").Replace('\r', '\n'), field.text);
        Assert.Equal(lines, Shown(field));
        var right = field.textComponent!.rectTransform.Rect.xMax;
        Assert.All(field.textComponent.layout.Runs, run => Assert.True(run.Box.xMax <= right + 0.01f, $"'{run.Text}' passes the right edge"));

        // Pasted and set, the text is laid out the same.
        var pasted = Field("Pasted", new Rect(400, 1000, NarrowWidth, FiveRows));
        Tap(0, ((RectTransform)pasted.Transform).WorldRect.center);
        TextInput.Clipboard.SetText(typed);
        Key(KeyCode.V, EventModifiers.Control);
        var set = Field("Set", new Rect(700, 1000, NarrowWidth, FiveRows));
        set.text = typed;
        Assert.Equal((field.text, lines), (pasted.text, Shown(pasted)));
        Assert.Equal((field.text, lines), (set.text, Shown(set)));
    }

    [Fact]
    public void Return_starts_a_new_line_within_the_limit_while_tab_and_escape_still_end_the_editing()
    {
        var field = Editing(string.Empty);
        field.characterLimit = 13;
        var next = UiFactory.CreateInputField("Next", Root, new Rect(100, 600, 800, 100));
        var values = new List<string>();
        var submitted = new List<string>();
        field.onValueChanged.AddListener(values.Add);
        field.onSubmit.AddListener(submitted.Add);

        Type("Dear");
        Key(KeyCode.Return);
        Key(KeyCode.Return);
        Type("thanks");
        Assert.Equal("Dear\n\nthanks", field.text);
        Assert.Equal(["Dear", "Dear\n", "Dear\n\n", "Dear\n\nthanks"], values);
        Assert.Empty(submitted);
        Assert.True(field.isFocused);
        Assert.Equal((2, 6f), Caret(field));

        // The line break counts toward the limit: one more fits, then neither a letter nor a line.
        Key(KeyCode.Return);
        Key(KeyCode.Return);
        Type("x");
        Assert.Equal("Dear\n\nthanks\n", field.text);
        Key(KeyCode.Backspace);
        Key(KeyCode.Backspace);
        Assert.Equal("Dear\n\nthank", field.text);

        Key(KeyCode.Tab);
        Assert.False(field.isFocused);
        Assert.True(next.isFocused);
        Key(KeyCode.Return); // a one-line field still submits and ends the editing
        Assert.False(next.isFocused);
        Assert.False(TextInput.IsActive);

        Tap(0, At(field, 0, 2));
        Key(KeyCode.Escape);
        Assert.False(field.isFocused);
        Assert.Equal("Dear\n\nthank", field.text);
        Assert.Empty(submitted);
    }

    [Fact]
    public void Up_and_down_move_the_caret_a_line_at_its_place_along_wrapped_and_broken_lines()
    {
        // Shown as "the quick " / "brown fox" / "hi" / "lazy dog".
        var field = Editing("the quick brown fox\nhi\nlazy dog");
        Assert.Equal("the quick|brown fox|hi|lazy dog", Shown(field));
        field.caretPosition = 6; // the qu|ick
        Host.Step();
        Assert.Equal((0, 6f), Caret(field));

        var moves = new List<(int Row, float Column)>();
        var positions = new List<int>();
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow })
        {
            Key(key);
            moves.Add(Caret(field));
            positions.Add(field.caretPosition);
        }
        // Into the wrapped line's continuation, to the end of the short line, back to the sixth column below it,
        // and from the last line to the end of the text.
        Assert.Equal([(1, 6f), (2, 2f), (3, 6f), (3, 8f)], moves);
        Assert.Equal([16, 22, 29, 31], positions);

        moves.Clear();
        positions.Clear();
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.UpArrow })
        {
            Key(key);
            moves.Add(Caret(field));
            positions.Add(field.caretPosition);
        }
        Assert.Equal([(2, 2f), (1, 6f), (0, 6f), (0, 0f), (0, 0f)], moves);
        Assert.Equal([22, 16, 6, 0, 0], positions);

        // Shift extends the selection over the lines, a band on each.
        field.caretPosition = 6;
        Key(KeyCode.DownArrow, EventModifiers.Shift);
        Assert.Equal((6, 16), (field.selectionAnchorPosition, field.selectionFocusPosition));
        var bands = Quads(field.selectionColor).OrderByDescending(q => q.TopLeft.y).ToList();
        Assert.Equal(2, bands.Count);
        Assert.Equal(4 * Char, bands[0].BottomRight.x - bands[0].BottomLeft.x, 3);
        Assert.Equal(6 * Char, bands[1].BottomRight.x - bands[1].BottomLeft.x, 3);
    }

    [Fact]
    public void Home_and_end_go_to_the_ends_of_the_caret_s_line_and_a_wrapped_line_s_end_stays_on_it()
    {
        var field = Editing("the quick brown fox\nhi");
        field.caretPosition = 13; // bro|wn
        Host.Step();

        Key(KeyCode.Home);
        Assert.Equal((10, (1, 0f)), (field.caretPosition, Caret(field)));
        Key(KeyCode.End);
        Assert.Equal((19, (1, 9f)), (field.caretPosition, Caret(field)));

        // The end of "the quick " is also the start of "brown": the caret stays at the end of the first line,
        // and Home from there goes to that line's start.
        Key(KeyCode.UpArrow);
        Key(KeyCode.End);
        Assert.Equal((10, (0, 10f)), (field.caretPosition, Caret(field)));
        Key(KeyCode.Home);
        Assert.Equal((0, (0, 0f)), (field.caretPosition, Caret(field)));
        Key(KeyCode.End, EventModifiers.Shift);
        Assert.Equal((0, 10), (field.selectionAnchorPosition, field.selectionFocusPosition));

        // Typing there goes on at the next line's start.
        Key(KeyCode.End);
        Type("x");
        Assert.Equal("the quick xbrown fox\nhi", field.text);
        Assert.Equal((1, 1f), Caret(field));
    }

    [Fact]
    public void A_tap_places_the_caret_on_the_line_under_it_and_a_drag_selects_across_lines()
    {
        var field = Field("Message", new Rect(100, 1000, NarrowWidth, FiveRows));
        field.text = "the quick brown fox\nhi";

        Tap(0, At(field, 1, 3));
        Assert.True(field.isFocused);
        Assert.Equal((13, 13), (field.selectionAnchorPosition, field.selectionFocusPosition));
        Tap(0, At(field, 2, 9)); // past the end of "hi"
        Assert.Equal(22, field.caretPosition);
        Tap(0, At(field, 4, 1)); // under the last line
        Assert.Equal(21, field.caretPosition);

        Touches.Press(0, At(field, 0, 4));
        Host.Step();
        Touches.Move(0, At(field, 1, 2));
        Host.Step();
        Touches.Release(0);
        Host.Step();
        Assert.Equal((4, 12), (field.selectionAnchorPosition, field.selectionFocusPosition));
        Assert.Equal(2, Quads(field.selectionColor).Count());
    }

    [Fact]
    public void The_lines_shown_scroll_to_keep_the_caret_s_line_in_view_and_show_the_start_when_editing_ends()
    {
        // Three lines high; the last typed line wraps in two.
        var field = Editing(string.Empty, ThreeRows);
        foreach (var line in new[] { "one", "two", "three" })
        {
            Type(line);
            Key(KeyCode.Return);
        }
        Type("the quick brown fox");
        Assert.Equal("three|the quick|brown fox", Shown(field));
        Assert.Equal((2, 9f), Caret(field));

        Keys(KeyCode.UpArrow, KeyCode.UpArrow);
        Assert.Equal(("three|the quick|brown fox", (0, 5f)), (Shown(field), Caret(field)));
        Key(KeyCode.UpArrow);
        Assert.Equal(("two|three|the quick", (0, 3f)), (Shown(field), Caret(field)));
        Key(KeyCode.UpArrow);
        Assert.Equal(("one|two|three", (0, 3f)), (Shown(field), Caret(field)));
        // Down keeps to the place along the line the run of moves began at, the ninth column.
        Keys(KeyCode.DownArrow, KeyCode.DownArrow);
        Assert.Equal(("one|two|three", (2, 5f)), (Shown(field), Caret(field)));
        Key(KeyCode.DownArrow);
        Assert.Equal(("two|three|the quick", (2, 9f)), (Shown(field), Caret(field)));

        // Lines deleted at the end: the shown lines move back to fill the field.
        Key(KeyCode.Home);
        Key(KeyCode.DownArrow, EventModifiers.Shift);
        Key(KeyCode.DownArrow, EventModifiers.Shift);
        Key(KeyCode.Delete);
        Assert.Equal("one\ntwo\nthree\n", field.text);
        Assert.Equal(("two|three|", (2, 0f)), (Shown(field), Caret(field)));
        Key(KeyCode.Backspace);
        Assert.Equal(("one|two|three", (2, 5f)), (Shown(field), Caret(field)));

        // Pasted lines scroll to the caret after them.
        TextInput.Clipboard.SetText("\nfive\nsix\nseven");
        Key(KeyCode.V, EventModifiers.Control);
        Assert.Equal(("five|six|seven", (2, 5f)), (Shown(field), Caret(field)));

        Tap(0, P(1500, 200));
        Assert.False(field.isFocused);
        Assert.Equal("one|two|three", Shown(field));
    }
}
