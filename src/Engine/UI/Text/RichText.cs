/*
 * Turns a marked-up string into a flat list of styled spans in one left-to-right pass. Parse
 * buffers plain characters and hands whatever stands between a '<' and the next '>' to TryApply,
 * which either changes the current style or refuses the tag, leaving it as text. Flush cuts the
 * buffer into a span with the style in force, so it must run before each style change. Each kind
 * of tag keeps its own depth or stack, so tags may close in crossed order. Strip reuses the same
 * pass.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>A stretch of text with one style, as the rich-text markup gives it.</summary>
public readonly record struct RichSpan(string Text, bool Bold, bool Italic, Color? Color, float? Size, float? SizePercent, int LinkIndex);

/// <summary>
/// The markup subset of texts: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N|N%&gt; and
/// &lt;link=ID&gt; (or &lt;link="ID"&gt;), each closed by its end tag; tags nest. A tag that is not one of these,
/// or an end tag without its start, stays in the text as written; an unclosed tag runs to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Lookup ignores case because TryApply lowercases only the tag name, not the value. Here
    /// "green" is the half-bright tone and "lime" is Color.green.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = Color.yellow, ["grey"] = Color.gray,
        ["gray"] = Color.gray, ["orange"] = new Color(1f, 0.647f, 0f), ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["cyan"] = new Color(0f, 1f, 1f), ["magenta"] = new Color(1f, 0f, 1f),
    };

    /// <summary>Splits marked-up text into styled spans; <paramref name="links"/> receives the link ids in order.</summary>
    public static List<RichSpan> Parse(string text, List<string>? links = null)
    {
        var spans = new List<RichSpan>();
        var bold = 0;
        var italic = 0;
        var colors = new List<Color>();
        var sizes = new List<(float? Size, float? Percent)>();
        var linkStack = new List<int>();
        // Counts links opened, not links still open, so an index is not reused after its end tag.
        var linkCount = 0;
        var buffer = new StringBuilder();

        void Flush()
        {
            // Adjacent tags such as "<b><i>" leave nothing buffered between them, so no empty span
            // is made.
            if (buffer.Length == 0) return;
            var size = sizes.Count > 0 ? sizes[^1] : (null, null);
            spans.Add(new RichSpan(buffer.ToString(), bold > 0, italic > 0, colors.Count > 0 ? colors[^1] : null,
                size.Size, size.Percent, linkStack.Count > 0 ? linkStack[^1] : -1));
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    if (TryApply(tag))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            // A refused tag gives up only its '<', and scanning resumes at the next character. In
            // "<x<b>y" the tag "x<b" is refused, "<x" becomes text, and "<b>" is then still found.
            buffer.Append(c);
            i++;
        }
        Flush();
        return spans;

        // Returns false before any Flush or style change, so a refused tag stays in the same span
        // as the text around it.
        bool TryApply(string tag)
        {
            var closing = tag.StartsWith('/');
            var body = closing ? tag[1..] : tag;
            var eq = body.IndexOf('=');
            var name = (eq >= 0 ? body[..eq] : body).Trim().ToLowerInvariant();
            // Null means there was no '=', while an empty string means nothing followed it; "<b=>"
            // is therefore refused.
            var value = eq >= 0 ? body[(eq + 1)..].Trim().Trim('"', '\'') : null;
            switch (name)
            {
                case "b" when value is null:
                    if (closing && bold == 0) return false;
                    Flush();
                    // A depth rather than a flag: in "<b><b>x</b>y</b>" the y is still bold.
                    bold += closing ? -1 : 1;
                    return true;
                case "i" when value is null:
                    if (closing && italic == 0) return false;
                    Flush();
                    italic += closing ? -1 : 1;
                    return true;
                case "color":
                    if (closing)
                    {
                        if (value is not null || colors.Count == 0) return false;
                        Flush();
                        colors.RemoveAt(colors.Count - 1);
                        return true;
                    }
                    if (value is null || !TryColor(value, out var color)) return false;
                    Flush();
                    colors.Add(color);
                    return true;
                case "size":
                    if (closing)
                    {
                        if (value is not null || sizes.Count == 0) return false;
                        Flush();
                        sizes.RemoveAt(sizes.Count - 1);
                        return true;
                    }
                    if (value is null) return false;
                    // Percentages are stored as a factor, "150%" as 1.5. A nested size replaces
                    // the outer one and does not multiply with it. The invariant culture keeps '.'
                    // the decimal separator on every device.
                    if (value.EndsWith('%') && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) && pct > 0f)
                    {
                        Flush();
                        sizes.Add((null, pct / 100f));
                        return true;
                    }
                    // Trailing p and x characters are dropped, so "20px" and "20" both give 20.
                    if (float.TryParse(value.TrimEnd('p', 'x'), NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && px > 0f)
                    {
                        Flush();
                        sizes.Add((px, null));
                        return true;
                    }
                    return false;
                case "link":
                    if (closing)
                    {
                        if (value is not null || linkStack.Count == 0) return false;
                        Flush();
                        linkStack.RemoveAt(linkStack.Count - 1);
                        return true;
                    }
                    if (value is null) return false;
                    Flush();
                    // The id's position matches the span's LinkIndex only if the caller passes an
                    // empty list. A link without text still takes an index, though no span carries
                    // it.
                    links?.Add(value);
                    linkStack.Add(linkCount++);
                    return true;
                default:
                    return false;
            }
        }
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHtml(value, out color);
        return Names.TryGetValue(value, out color);
    }

    /// <summary>The text without markup.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        // Going through Parse keeps refused tags in the result, just as they would be displayed.
        foreach (var span in Parse(text)) sb.Append(span.Text);
        return sb.ToString();
    }
}
