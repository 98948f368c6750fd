using System.Text;
using Engine.Rendering;

namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>Everything that decides how a text is laid out.</summary>
public record struct TextSettings
{
    public string Text;
    public bool RichText;
    public Font? Font;
    public float FontSize;
    public FontStyle FontStyle;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool BestFit;
    public int MinSize;
    public int MaxSize;

    /// <summary>The rectangle to lay out in, in the text's local space.</summary>
    public Rect Rect;
}

/// <summary>One laid-out stretch of a line in one font, size, style and colour.</summary>
public struct TextRun
{
    public string Text;

    /// <summary>The run's box in local space: its advance width by the line's height.</summary>
    public Rect Box;

    public Font? Font;
    public float FontSize;
    public FontStyle Style;

    /// <summary>The colour from markup, or null for the text's own colour.</summary>
    public Color? Color;

    /// <summary>Index into <see cref="TextLayoutResult.Links"/>, or -1.</summary>
    public int LinkIndex;

    public int Line;
}

/// <summary>One link of a laid-out text: its id and its text.</summary>
public sealed record TextLinkInfo(string Id, string Text);

/// <summary>The result of a layout; kept by the text and replaced when any setting changes.</summary>
public sealed class TextLayoutResult
{
    public List<TextRun> Runs { get; } = new();
    public List<TextLinkInfo> Links { get; } = new();

    /// <summary>The text of each line (markup removed), for tests and logs.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The size chosen (best fit changes it).</summary>
    public float FontSize { get; internal set; }

    /// <summary>Widest line and total height of all lines (before truncation).</summary>
    public float Width { get; internal set; }
    public float Height { get; internal set; }

    /// <summary>True when everything fit the rectangle (no line cut off, no word broken inside).</summary>
    public bool Fits { get; internal set; }

    /// <summary>The index of the link whose run contains a local point, or -1.</summary>
    public int FindLink(Vector2 localPoint)
    {
        foreach (var run in Runs)
            if (run.LinkIndex >= 0 && run.Box.Contains(localPoint)) return run.LinkIndex;
        return -1;
    }

    internal void Clear()
    {
        Runs.Clear();
        Links.Clear();
        Lines.Clear();
        Width = 0f;
        Height = 0f;
        Fits = true;
    }
}

/// <summary>
/// Lays out text in a rectangle with the measurer in force: rich-text spans, fonts chosen per character along
/// the font's fallback chain, line feeds, greedy word wrap (breaking after spaces and between CJK characters,
/// never before closing punctuation such as 、。，」 nor after opening brackets; kana text with spaces between its
/// words breaks only at those spaces; a word wider than the line is broken between characters), alignment,
/// vertical truncation and best fit.
/// </summary>
public static class TextLayout
{
    /// <summary>Characters that never start a line.</summary>
    public const string NoBreakBefore = "、。，．・：；？！）」』】〕〉》〗〙〛ー々〜…‥）］｝，．：；？！％ゝゞヽヾ";

    /// <summary>Characters that never end a line.</summary>
    public const string NoBreakAfter = "「『（【〔〈《〖〘〚（［｛";

    private enum UnitKind { Word, Space, NewLine }

    private struct Piece
    {
        public int Span;
        public string Text;
        public Font? Font;
        public float Size;
        public FontStyle Style;
        public float Width;
    }

    private struct Unit
    {
        public UnitKind Kind;
        public int First;
        public int Count;
        public float Width;
    }

    public static TextLayoutResult Layout(in TextSettings settings, ITextMeasurer? measurer = null)
    {
        var result = new TextLayoutResult();
        Layout(settings, measurer ?? TextMeasurement.Current, result);
        return result;
    }

    public static void Layout(in TextSettings settings, ITextMeasurer measurer, TextLayoutResult result)
    {
        var links = new List<string>();
        var spans = settings.RichText
            ? RichText.Parse(settings.Text ?? string.Empty, links)
            : [new RichSpan(settings.Text ?? string.Empty, false, false, null, null, null, -1)];

        var size = settings.FontSize > 0f ? settings.FontSize : 1f;
        if (settings.BestFit)
        {
            var lo = Math.Max(1, Math.Min(settings.MinSize, settings.MaxSize));
            var hi = Math.Max(lo, settings.MaxSize);
            var best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                LayoutAt(settings, spans, links, mid, measurer, result);
                if (result.Fits)
                {
                    best = mid;
                    lo = mid + 1;
                }
                else hi = mid - 1;
            }
            size = best;
        }
        LayoutAt(settings, spans, links, size, measurer, result);
    }

    private static void LayoutAt(TextSettings s, List<RichSpan> spans, List<string> linkIds, float size, ITextMeasurer measurer, TextLayoutResult result)
    {
        result.Clear();
        result.FontSize = size;
        var scale = s.FontSize > 0f ? size / s.FontSize : 1f;
        var spacing = s.LineSpacing > 0f ? s.LineSpacing : 1f;
        var wrap = s.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var maxWidth = wrap ? s.Rect.width : float.PositiveInfinity;

        var pieces = new List<Piece>();
        var units = new List<Unit>();
        Segment(spans, s, size, scale, measurer, pieces, units);

        // Greedy line filling over units; each line is a list of piece slices.
        var lines = new List<(List<Piece> Pieces, float Width, float Height)>();
        var current = new List<Piece>();
        var x = 0f;
        var trailingSpace = 0f;
        var brokeWord = false;
        var autoWrapped = false;

        void EndLine(bool wrapped)
        {
            lines.Add((current, x - trailingSpace, LineHeight(current, s.Font, size, spacing, measurer)));
            current = new List<Piece>();
            x = 0f;
            trailingSpace = 0f;
            autoWrapped = wrapped;
        }

        foreach (var unit in units)
        {
            switch (unit.Kind)
            {
                case UnitKind.NewLine:
                    EndLine(wrapped: false);
                    continue;
                case UnitKind.Space:
                    if (current.Count == 0 && autoWrapped) continue; // a wrapped line does not start with the space it broke at
                    AddPieces(unit);
                    trailingSpace += unit.Width;
                    continue;
            }

            if (x - trailingSpace > 0f && x + unit.Width > maxWidth + 0.01f) EndLine(wrapped: true);
            if (unit.Width > maxWidth + 0.01f)
            {
                // Wider than a whole line: break it between characters.
                brokeWord = true;
                for (var p = unit.First; p < unit.First + unit.Count; p++)
                {
                    var piece = pieces[p];
                    foreach (var rune in piece.Text.EnumerateRunes())
                    {
                        var ch = rune.ToString();
                        var w = measurer.MeasureWidth(ch, piece.Font, piece.Size, piece.Style);
                        if (x > 0f && x + w > maxWidth + 0.01f) EndLine(wrapped: true);
                        Append(current, piece with { Text = ch, Width = w });
                        x += w;
                    }
                }
                trailingSpace = 0f;
                continue;
            }
            AddPieces(unit);
            trailingSpace = 0f;
        }
        if (current.Count > 0 || lines.Count == 0 || units.Count > 0 && units[^1].Kind == UnitKind.NewLine) EndLine(wrapped: false);

        void AddPieces(Unit unit)
        {
            for (var p = unit.First; p < unit.First + unit.Count; p++) Append(current, pieces[p]);
            x += unit.Width;
        }

        // Place lines: vertical truncation, then alignment.
        var total = 0f;
        var widest = 0f;
        foreach (var line in lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        result.Width = widest;
        result.Height = total;

        var keep = lines.Count;
        var truncated = false;
        if (s.VerticalOverflow == VerticalWrapMode.Truncate && total > s.Rect.height + 0.01f)
        {
            var h = 0f;
            keep = 0;
            foreach (var line in lines)
            {
                if (h + line.Height > s.Rect.height + 0.01f) break;
                h += line.Height;
                keep++;
            }
            truncated = true;
        }
        var shown = 0f;
        for (var i = 0; i < keep; i++) shown += lines[i].Height;

        var hAlign = (int)s.Alignment % 3 * 0.5f;
        var vAlign = (int)s.Alignment / 3 * 0.5f;
        var top = s.Rect.yMax - (s.Rect.height - shown) * vAlign;
        result.Fits = !truncated && !brokeWord && (wrap || widest <= s.Rect.width + 0.01f) && total <= s.Rect.height + 0.01f;

        foreach (var id in linkIds) result.Links.Add(new TextLinkInfo(id, string.Empty));
        var linkTexts = linkIds.Count > 0 ? new StringBuilder[linkIds.Count] : null;

        for (var li = 0; li < keep; li++)
        {
            var (linePieces, width, height) = lines[li];
            var left = s.Rect.xMin + (s.Rect.width - width) * hAlign;
            var runX = 0f;
            var lineText = new StringBuilder();
            foreach (var piece in linePieces)
            {
                lineText.Append(piece.Text);
                var span = spans[piece.Span];
                if (span.LinkIndex >= 0 && linkTexts is not null) (linkTexts[span.LinkIndex] ??= new StringBuilder()).Append(piece.Text);
                if (!string.IsNullOrWhiteSpace(piece.Text))
                {
                    result.Runs.Add(new TextRun
                    {
                        Text = piece.Text,
                        Box = new Rect(left + runX, top - height, piece.Width, height),
                        Font = piece.Font,
                        FontSize = piece.Size,
                        Style = piece.Style,
                        Color = span.Color,
                        LinkIndex = span.LinkIndex,
                        Line = li,
                    });
                }
                runX += piece.Width;
            }
            result.Lines.Add(lineText.ToString().TrimEnd());
            top -= height;
        }
        if (linkTexts is not null)
            for (var i = 0; i < linkTexts.Length; i++)
                result.Links[i] = result.Links[i] with { Text = linkTexts[i]?.ToString().Trim() ?? string.Empty };
    }

    /// <summary>Merges a piece into the line's last one when they share span and font.</summary>
    private static void Append(List<Piece> line, Piece piece)
    {
        if (line.Count > 0)
        {
            var last = line[^1];
            if (last.Span == piece.Span && ReferenceEquals(last.Font, piece.Font) && last.Size == piece.Size)
            {
                line[^1] = last with { Text = last.Text + piece.Text, Width = last.Width + piece.Width };
                return;
            }
        }
        line.Add(piece);
    }

    private static float LineHeight(List<Piece> pieces, Font? font, float size, float spacing, ITextMeasurer measurer)
    {
        var h = measurer.LineHeight(font, size);
        foreach (var p in pieces)
            if (p.Size > size) h = MathF.Max(h, measurer.LineHeight(p.Font, p.Size));
        return h * spacing;
    }

    /// <summary>Cuts the spans into pieces of one span and font, grouped into break units.</summary>
    private static void Segment(List<RichSpan> spans, TextSettings s, float size, float scale, ITextMeasurer measurer, List<Piece> pieces, List<Unit> units)
    {
        var sb = new StringBuilder();
        var pendingSpan = 0;
        Font? pendingFont = null;
        var pendingSize = size;
        var pendingStyle = FontStyle.Normal;
        Unit unit = default;
        var open = false;
        var glueNext = false;
        var prevWide = false;
        // Japanese written with spaces between its words breaks at those spaces, as Latin text does, rather than
        // inside a word between two kana; a word wider than a whole line still breaks between its characters.
        var spacedKana = HasSpacedKana(spans);

        for (var si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            var style = Combine(s.FontStyle, span.Bold, span.Italic);
            var pieceSize = span.Size is { } px ? px * scale : span.SizePercent is { } pct ? size * pct : size;
            var text = span.Text;
            var i = 0;
            while (i < text.Length)
            {
                if (text[i] == '\r')
                {
                    i++;
                    continue;
                }
                var rune = Rune.GetRuneAt(text, i);
                var cp = rune.Value;
                var len = rune.Utf16SequenceLength;
                var ch = text.Substring(i, len);
                i += len;

                if (cp == '\n')
                {
                    CloseUnit();
                    units.Add(new Unit { Kind = UnitKind.NewLine });
                    glueNext = false;
                    prevWide = false;
                    continue;
                }

                var isSpace = cp is ' ' or '\t' or 0x3000;
                var kind = isSpace ? UnitKind.Space : UnitKind.Word;
                var wide = ApproximateTextMeasurer.IsWide(cp);
                var noBreakBefore = NoBreakBefore.Contains(ch, StringComparison.Ordinal);

                // A new unit starts where a line may break.
                var breakHere = !open
                    || unit.Kind != kind
                    || (kind == UnitKind.Word && !glueNext && !noBreakBefore && !spacedKana && (wide || prevWide));
                if (breakHere) CloseUnit();
                if (!open)
                {
                    unit = new Unit { Kind = kind, First = pieces.Count };
                    open = true;
                }

                var font = FontFor(s.Font, cp, measurer);
                AppendChar(ch, si, font, pieceSize, style);
                glueNext = NoBreakAfter.Contains(ch, StringComparison.Ordinal);
                prevWide = wide;
            }
            // A span ends the current piece but not the unit: "a<b>b</b>" is one word.
            FlushPiece();
        }
        CloseUnit();

        void AppendChar(string ch, int span, Font? font, float pieceSize, FontStyle style)
        {
            if (sb.Length > 0 && (pendingSpan != span || !ReferenceEquals(pendingFont, font)))
                FlushPiece();
            if (sb.Length == 0)
            {
                pendingSpan = span;
                pendingFont = font;
                pendingSize = pieceSize;
                pendingStyle = style;
            }
            sb.Append(ch);
        }

        void FlushPiece()
        {
            if (sb.Length == 0) return;
            var text = sb.ToString();
            sb.Clear();
            var w = measurer.MeasureWidth(text, pendingFont, pendingSize, pendingStyle);
            pieces.Add(new Piece { Span = pendingSpan, Text = text, Font = pendingFont, Size = pendingSize, Style = pendingStyle, Width = w });
            unit.Count++;
            unit.Width += w;
        }

        void CloseUnit()
        {
            FlushPiece();
            if (open && unit.Count > 0) units.Add(unit);
            open = false;
        }
    }

    /// <summary>Whether the text holds kana and a space between words.</summary>
    private static bool HasSpacedKana(List<RichSpan> spans)
    {
        bool kana = false, space = false;
        foreach (var span in spans)
        {
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp is ' ' or '\t' or 0x3000) space = true;
                else if (cp is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F) kana = true;
                if (kana && space) return true;
            }
        }
        return false;
    }

    private static FontStyle Combine(FontStyle baseStyle, bool bold, bool italic)
    {
        var b = bold || baseStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var i = italic || baseStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        return b && i ? FontStyle.BoldAndItalic : b ? FontStyle.Bold : i ? FontStyle.Italic : FontStyle.Normal;
    }

    /// <summary>The first font along the chain (the font, then its fallbacks depth-first) that has the character.</summary>
    public static Font? FontFor(Font? font, int codePoint, ITextMeasurer measurer)
    {
        if (font is null || measurer.HasGlyph(font, codePoint)) return font;
        var found = Search(font, codePoint, measurer, 0);
        return found ?? font;

        static Font? Search(Font f, int cp, ITextMeasurer m, int depth)
        {
            if (depth > 8) return null;
            foreach (var fallback in f.Fallbacks)
            {
                if (fallback is null || ReferenceEquals(fallback, f)) continue;
                if (m.HasGlyph(fallback, cp)) return fallback;
                var deeper = Search(fallback, cp, m, depth + 1);
                if (deeper is not null) return deeper;
            }
            return null;
        }
    }
}
