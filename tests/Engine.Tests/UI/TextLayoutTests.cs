/*
 * Checks how text is broken into lines, sized, placed and split into styled runs. TextLayoutTests
 * hands TextSettings straight to TextLayout.Layout with a measurer of fixed proportions, so the
 * expected numbers can be worked out by hand. TextComponentTests goes through a label on the
 * canvas from UiFixture and checks what the component adds: link lookup by position, a kept
 * layout, and preferred sizes. The theories take their rows from the static TheoryData properties
 * above them.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Layout with the approximate measurer at size 20: a Latin character is 10 px wide, a CJK one 20 px,
/// a line 24 px high.
/// </summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// The default height of 1000 leaves room for 41 lines of 24 px, so a test that varies the
    /// width is not also cut by VerticalWrapMode.Truncate. Tests that need another mode or
    /// alignment copy the result using a with expression.
    /// </summary>
    private static TextSettings Settings(string text, float width, float height = 1000f) => new()
    {
        Text = text,
        RichText = true,
        FontSize = 20,
        LineSpacing = 1f,
        Alignment = TextAnchor.UpperLeft,
        HorizontalOverflow = HorizontalWrapMode.Wrap,
        VerticalOverflow = VerticalWrapMode.Truncate,
        Rect = new Rect(0, 0, width, height),
    };

    /// <summary>
    /// The first string names the case and takes no part in the layout. Greedy filling: "aaa bbb"
    /// is 70 px and fits in 75, while adding " ccc" would need 110. Punctuation: 60 px holds "あいう",
    /// but then 。 would start the next line, so う moves down with it and "う。え" fills exactly 60.
    /// Mixed widths: "数 数" is 20 + 10 + 20 = 50 px, and one more character would make 70.
    /// </summary>
    public static TheoryData<string, string, float, string[]> Wrapping => new()
    {
        { "fits on one line", "hello world", 200, ["hello world"] },
        { "wraps at the space", "hello world", 80, ["hello", "world"] },
        { "fills greedily", "aaa bbb ccc", 75, ["aaa bbb", "ccc"] },
        { "line feeds", "one\ntwo\r\nthree", 1000, ["one", "two", "three"] },
        { "a word wider than the line breaks inside", "abcdefghij", 50, ["abcde", "fghij"] },
        { "markup takes no room", "<b>bold</b> <color=#FF0000>red</color> x", 90, ["bold red", "x"] },
        { "a word across a style change stays whole", "ab<i>cd</i> ef", 45, ["abcd", "ef"] },
        { "CJK breaks between characters", "あいうえお", 60, ["あいう", "えお"] },
        { "never before 。", "あいう。え", 60, ["あい", "う。え"] },
        { "never before 、", "あいう、え", 60, ["あい", "う、え"] },
        { "never before ，", "あいう，え", 60, ["あい", "う，え"] },
        { "never before 」", "あいう」え", 60, ["あい", "う」え"] },
        { "never after 「", "あい「う」", 60, ["あい", "「う」"] },
        { "Latin inside CJK stays a word", "あいabcう", 60, ["あい", "abcう"] },
        { "kana with spaces breaks at a space", "りょうてで かぞえよう", 200, ["りょうてで", "かぞえよう"] },
        { "kana with spaces fills lines greedily", "この かずを みせてね。", 150, ["この かずを", "みせてね。"] },
        { "a spaced kana word wider than the line breaks inside", "あいうえお かき", 60, ["あいう", "えお", "かき"] },
        { "spaced CJK without kana breaks between characters", "数 数数数数", 60, ["数 数", "数数数"] },
        { "unknown tags stay as text", "<u>x</u>", 1000, ["<u>x</u>"] },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_where_they_may(string _, string text, float width, string[] lines)
    {
        var result = TextLayout.Layout(Settings(text, width), new ApproximateTextMeasurer());
        Assert.Equal(lines, result.Lines);
    }

    [Fact]
    public void Without_wrapping_lines_only_end_at_line_feeds()
    {
        // The width of 30 is far below the 110 px of "hello world", so any wrapping would show.
        // The line stays whole, the result reports its full width, and Fits is false because of
        // the width alone.
        var s = Settings("hello world\nbye", 30) with { HorizontalOverflow = HorizontalWrapMode.Overflow };
        var result = TextLayout.Layout(s, new ApproximateTextMeasurer());
        Assert.Equal(["hello world", "bye"], result.Lines);
        Assert.Equal(110f, result.Width, 3);
        Assert.False(result.Fits);
    }

    [Fact]
    public void Lines_that_do_not_fit_the_height_are_cut()
    {
        // A height of 50 holds two lines of 24 px (48), and a third would need 72. Height still
        // reports all three lines, so a caller can tell how much room the text wanted.
        var result = TextLayout.Layout(Settings("a\nb\nc", 100, height: 50), new ApproximateTextMeasurer());
        Assert.Equal(["a", "b"], result.Lines);
        Assert.Equal(72f, result.Height, 3); // measured before cutting
        Assert.False(result.Fits);
    }

    /// <summary>
    /// A line is 1.2 times the font size high and a Latin character half of it wide. In the first
    /// row size 25 gives a line of exactly 30, and 26 would need 31.2. In the second, "hello" at 40
    /// is 5 × 20 = 100 px wide and two lines take 96; at 41 the word would be 102.5 px.
    /// </summary>
    public static TheoryData<string, float, float, int, int, int> BestFits => new()
    {
        // text, width, height, min, max → size
        { "hello world", 200, 30, 10, 40, 25 },   // one line, bounded by the height
        { "hello world", 100, 100, 10, 60, 40 },  // two lines; 41 would break "hello" inside
        { "hello world", 10, 10, 12, 40, 12 },    // nothing fits: the minimum
        { "hi", 1000, 1000, 10, 40, 40 },          // everything fits: the maximum
    };

    [Theory]
    [MemberData(nameof(BestFits))]
    public void Best_fit_picks_the_largest_size_that_fits(string text, float width, float height, int min, int max, int expected)
    {
        var s = Settings(text, width, height) with { BestFit = true, MinSize = min, MaxSize = max };
        Assert.Equal(expected, TextLayout.Layout(s, new ApproximateTextMeasurer()).FontSize);
    }

    /// <summary>
    /// The y axis points up, so the top edge of the rectangle is 100 and a line in the lower corner
    /// has its top at 24. Centred, x is (200 - 50) / 2 = 75 and the top is 50 + 12 = 62.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        // alignment → x of the run, top of the line (rect 0..200 × 0..100, text 50 × 24)
        { TextAnchor.UpperLeft, 0, 100 },
        { TextAnchor.MiddleCenter, 75, 62 },
        { TextAnchor.LowerRight, 150, 24 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_lines_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        var s = Settings("hello", 200, 100) with { Alignment = anchor };
        // Single also checks that text of one style on one line makes one run, whose box is then
        // the box of the line.
        var run = TextLayout.Layout(s, new ApproximateTextMeasurer()).Runs.Single();
        Assert.Equal(x, run.Box.xMin, 3);
        Assert.Equal(top, run.Box.yMax, 3);
    }

    [Fact]
    public void Runs_carry_style_colour_size_and_link()
    {
        // The five letters differ in style, colour, size or link, and each difference has to start
        // a new run. The colour is given by name here, where the wrapping cases use the
        // hexadecimal form.
        var result = TextLayout.Layout(Settings("a<b>b</b><color=red>c</color><size=40>d</size><link=x>e</link>", 1000), new ApproximateTextMeasurer());
        var runs = result.Runs;
        Assert.Equal(["a", "b", "c", "d", "e"], runs.Select(r => r.Text));
        Assert.Equal(FontStyle.Bold, runs[1].Style);
        Assert.Equal(Color.red, runs[2].Color);
        Assert.Equal(40f, runs[3].FontSize);
        Assert.Equal(48f, runs[3].Box.height, 3); // the big run makes the line taller
        // LinkIndex points into result.Links, where the entry holds the id from the tag and the
        // text between the tags.
        Assert.Equal(0, runs[4].LinkIndex);
        Assert.Equal(new TextLinkInfo("x", "e"), result.Links[0]);
    }

    [Fact]
    public void Characters_a_font_lacks_take_the_first_fallback_that_has_them()
    {
        var latin = DataAsset.Create<Font>("Latin");
        var cjk = DataAsset.Create<Font>("CJK");
        var middle = DataAsset.Create<Font>("Middle");
        // The fallbacks form a chain, not a flat list: Latin names Middle, and only Middle names
        // CJK. Middle has no glyphs at all, so あ is found only if the search goes on into the
        // fallbacks of a fallback.
        latin.Fallbacks.Add(middle);
        middle.Fallbacks.Add(cjk);
        var measurer = new GlyphTableMeasurer { [latin] = c => c < 128, [middle] = _ => false, [cjk] = _ => true };

        // One string in one style still gives two runs, because a run has a single font: "A" is
        // below 128 and stays in Latin, あ is not and moves to CJK.
        var result = TextLayout.Layout(Settings("Aあ", 1000) with { Font = latin }, measurer);
        Assert.Equal([("A", latin), ("あ", cjk)], result.Runs.Select(r => (r.Text, r.Font!)));
    }

    /// <summary>
    /// Maps a font to a test of the code points it has. A null font or one missing from the table
    /// has no glyphs. Widths come from the approximate measurer, so the table decides the choice of
    /// font without changing the sizes.
    /// </summary>
    private sealed class GlyphTableMeasurer : Dictionary<Font, Func<int, bool>>, ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _widths = new();
        public float MeasureWidth(string text, Font? font, float size, FontStyle style) => _widths.MeasureWidth(text, font, size, style);
        public float LineHeight(Font? font, float size) => size * 1.2f;
        public bool HasGlyph(Font? font, int codePoint) => font is not null && TryGetValue(font, out var has) && has(codePoint);
    }
}

public sealed class TextComponentTests : UiFixture
{
    [Fact]
    public void The_link_under_a_pointer_is_found_by_its_runs()
    {
        // Rect 0..1000 × 1000..1100; size 20: "AA" 0..20, " and " 20..70, "BB" 70..90 on the top line.
        var label = UiFactory.CreateText("Label", Root, new Rect(0, 1000, 1000, 100), "<link=a>AA</link> and <link=\"b\">BB</link>", fontSize: 20);
        Assert.Equal(2, label.linkCount);
        Assert.Equal(("a", "AA"), (label.GetLink(0).Id, label.GetLink(0).Text));

        // The top line spans y 1076 to 1100, the upper 24 px of the rectangle, so 1090 lies in it.
        // The result is the link's index, or -1 where the run under the point has no link, as with
        // " and " at x 40.
        Assert.Equal(0, TextUtilities.FindIntersectingLink(label, P(10, 1090)));
        Assert.Equal(-1, TextUtilities.FindIntersectingLink(label, P(40, 1090)));
        Assert.Equal(1, TextUtilities.FindIntersectingLink(label, P(80, 1090)));
        Assert.Equal(-1, TextUtilities.FindIntersectingLink(label, P(10, 1050))); // below the line
        Assert.Equal("b", label.GetLink(1).Id);
    }

    [Fact]
    public void Layout_is_redone_when_the_text_or_rectangle_changes()
    {
        var label = UiFactory.CreateText("Label", Root, new Rect(0, 0, 1000, 100), "hello world", fontSize: 20);
        var first = label.layout;
        // The same object comes back while nothing has changed. Code that reads layout repeatedly
        // relies on this to avoid laying the text out again.
        Assert.Same(first, label.layout);
        Assert.Equal(["hello world"], first.Lines);
        // Narrowing the rectangle to 80 px must drop the kept layout. The new one is read without
        // stepping the host, so the change has to be noticed on access and not at the next frame.
        label.rectTransform.SizeDelta = new Vector2(80, 100);
        Assert.Equal(["hello", "world"], label.layout.Lines);
        label.text = "bye";
        Assert.Equal(["bye"], label.layout.Lines);
    }

    [Fact]
    public void Preferred_sizes_come_from_the_unwrapped_width_and_wrapped_height()
    {
        // The rectangle is smaller than the text both ways. The preferred width ignores its 80 px
        // and gives 11 × 10 = 110; the preferred height keeps the 80 px for wrapping, ignores the
        // height of 10, and gives 2 × 24 = 48.
        var label = UiFactory.CreateText("Label", Root, new Rect(0, 0, 80, 10), "hello world", fontSize: 20);
        Assert.Equal(110f, label.preferredWidth, 3);
        Assert.Equal(48f, label.preferredHeight, 3);
    }
}
