using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label: text in a font (with its fallback chain), size, style, alignment, wrapping, best fit and the
/// rich-text subset of <see cref="RichText"/>, laid out in its rectangle by the measurer in force
/// (<see cref="TextMeasurement.Current"/>). Layout is redone only when something it depends on changed.
/// </summary>
public class Text : Graphic
{
    public string text = string.Empty;
    public Font? font;
    public int fontSize = 32;
    public FontStyle fontStyle = FontStyle.Normal;
    public float lineSpacing = 1f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool supportRichText = true;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    [NonSerialized] private TextLayoutResult? _layout;
    [NonSerialized] private TextSettings _layoutSettings;
    [NonSerialized] private ITextMeasurer? _layoutMeasurer;

    public Text() => raycastTarget = true;

    public TextSettings Settings => new()
    {
        Text = text ?? string.Empty,
        RichText = supportRichText,
        Font = font,
        FontSize = fontSize,
        FontStyle = fontStyle,
        LineSpacing = lineSpacing,
        Alignment = alignment,
        HorizontalOverflow = horizontalOverflow,
        VerticalOverflow = verticalOverflow,
        BestFit = resizeTextForBestFit,
        MinSize = resizeTextMinSize,
        MaxSize = resizeTextMaxSize,
        Rect = rectTransform.Rect,
    };

    /// <summary>The layout for the current settings and rectangle.</summary>
    public TextLayoutResult layout
    {
        get
        {
            var settings = Settings;
            var measurer = TextMeasurement.Current;
            if (_layout is null || !ReferenceEquals(measurer, _layoutMeasurer) || !Same(settings, _layoutSettings))
            {
                _layout ??= new TextLayoutResult();
                TextLayout.Layout(settings, measurer, _layout);
                _layoutSettings = settings;
                _layoutMeasurer = measurer;
            }
            return _layout;
        }
    }

    private static bool Same(in TextSettings a, in TextSettings b) => a == b;

    [NonSerialized] private readonly PreferredCache _preferredWidth = new();
    [NonSerialized] private readonly PreferredCache _preferredHeight = new();

    /// <summary>Width of the text on one line per line feed (no wrapping).</summary>
    public float preferredWidth =>
        _preferredWidth.Get(Settings with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false, Rect = default }).Width;

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var s = Settings with { VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false };
            s.Rect = new Rect(0f, 0f, s.Rect.width, 0f); // only the width matters
            return _preferredHeight.Get(s).Height;
        }
    }

    /// <summary>Layout groups ask for preferred sizes every frame; the answer only changes with the settings.</summary>
    private sealed class PreferredCache
    {
        private readonly TextLayoutResult _result = new();
        private TextSettings _settings;
        private ITextMeasurer? _measurer;
        private bool _valid;

        public TextLayoutResult Get(in TextSettings settings)
        {
            var measurer = TextMeasurement.Current;
            if (_valid && ReferenceEquals(measurer, _measurer) && settings == _settings) return _result;
            TextLayout.Layout(settings, measurer, _result);
            _settings = settings;
            _measurer = measurer;
            _valid = true;
            return _result;
        }
    }

    public int linkCount => layout.Links.Count;

    public TextLinkInfo GetLink(int index) => layout.Links[index];

    /// <summary>The index of the link under a surface point, or -1.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, out var local)) return -1;
        return layout.FindLink(local);
    }

    protected internal override void Populate(DrawList list, in UiDrawState state)
    {
        var tint = CurrentTint;
        var result = layout;
        var scale = MathF.Abs(Transform.LossyScale.y);
        if (scale <= 0f) scale = 1f;
        foreach (var run in result.Runs)
        {
            var c = (run.Color ?? color) * tint;
            if (run.Color is not null) c.a *= color.a;
            c.a *= state.Alpha;
            if (c.a <= 0f) continue;
            var command = new DrawCommand
            {
                Kind = DrawCommandKind.Text,
                Text = run.Text,
                Font = run.Font,
                FontSize = run.FontSize * scale,
                FontStyle = run.Style,
                Color = c,
                HasClip = state.HasClip,
                Clip = state.Clip,
            };
            LocalQuad(run.Box, ref command);
            list.Add(command);
        }
    }
}

/// <summary>Link hit tests on texts.</summary>
public static class TextUtilities
{
    /// <summary>The index of the link of <paramref name="text"/> under a surface point, or -1.</summary>
    public static int FindIntersectingLink(Text text, Vector2 screenPosition) => text.FindLinkAt(screenPosition);
}
