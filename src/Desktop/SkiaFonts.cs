using System.Runtime.InteropServices;
using Engine;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Desktop;

/// <summary>
/// The typefaces behind the engine's fonts, shared by the text measurer and the text rasteriser so layout
/// measures exactly what is drawn. Only fonts shipped with the content are used, never the machine's own, so
/// every machine draws the same: a character is drawn by the text's font, else by its fallbacks in order, else
/// by the default font's chain (which also draws texts without a font). A font without usable bytes is
/// logged once and stands aside for its chain.
/// </summary>
public sealed class SkiaFonts : IDisposable
{
    private readonly Dictionary<Font, SKTypeface?> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Font> _reported = new(ReferenceEqualityComparer.Instance);
    private readonly Font? _default;

    /// <param name="defaultFont">The chain for texts without a font and for characters a text's own chain lacks.</param>
    public SkiaFonts(Font? defaultFont)
    {
        _default = defaultFont;
        var face = defaultFont is null ? null : TryFaceOf(defaultFont);
        if (face is null)
        {
            // Skia's empty default face keeps the app running; every glyph then draws as a missing-glyph box.
            Log.Warning($"The default font {(defaultFont is null ? "is missing" : $"'{defaultFont.Name}' could not be opened")}; text will not draw properly");
            face = SKTypeface.Default;
        }
        DefaultFace = face;
    }

    public SKTypeface DefaultFace { get; }

    /// <summary>The face of <paramref name="font"/> itself, or the default face when it has none.</summary>
    public SKTypeface FaceOf(Font? font) => (font is null ? null : TryFaceOf(font)) ?? DefaultFace;

    private SKTypeface? TryFaceOf(Font font)
    {
        if (font.IsDestroyed) return null;
        if (_faces.TryGetValue(font, out var face)) return face;
        face = Load(font);
        _faces[font] = face;
        return face;
    }

    private SKTypeface? Load(Font font)
    {
        if (font.Data is null && !FontImporter.LoadData(font)) return null;
        if (font.Data is null || font.IsPlaceholder) return null;
        using var data = Pinned(font.Data);
        var face = SKTypeface.FromData(data, font.FaceIndex);
        if (face is null && _reported.Add(font))
            Log.Warning($"Font '{font.Name}' could not be opened by the rasteriser; its fallbacks draw its text", font);
        return face;
    }

    /// <summary>
    /// The font's bytes as Skia data without a copy: the asset keeps them for the whole run anyway, and a copy
    /// would hold every face twice (the fallback face for the scripts our own fonts lack is some 4 MB). The
    /// array stays pinned while Skia holds the data.
    /// </summary>
    private static SKData Pinned(byte[] bytes)
    {
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        return SKData.Create(handle.AddrOfPinnedObject(), bytes.Length, (_, _) => handle.Free());
    }

    public SKShaper ShaperOf(SKTypeface face)
    {
        if (_shapers.TryGetValue(face, out var shaper)) return shaper;
        shaper = new SKShaper(face);
        _shapers[face] = shaper;
        return shaper;
    }

    /// <summary>The face that draws <paramref name="codePoint"/>: the font's chain, then the default chain, else the font's own face.</summary>
    public SKTypeface FaceFor(Font? font, int codePoint) =>
        FindInChain(font, codePoint, 0) ?? FindInChain(_default, codePoint, 0) ?? FaceOf(font);

    public bool HasGlyph(Font? font, int codePoint) =>
        FindInChain(font, codePoint, 0) is not null || FindInChain(_default, codePoint, 0) is not null
        || (_default is null && Has(DefaultFace, codePoint));

    /// <summary>Depth-first through the fallbacks; the depth bound stops a chain that names itself.</summary>
    private SKTypeface? FindInChain(Font? font, int codePoint, int depth)
    {
        if (font is null || depth > 8) return null;
        if (TryFaceOf(font) is { } face && Has(face, codePoint)) return face;
        foreach (var fallback in font.Fallbacks)
            if (FindInChain(fallback, codePoint, depth + 1) is { } found) return found;
        return null;
    }

    private readonly Dictionary<SKTypeface, SKFont> _probes = new(ReferenceEqualityComparer.Instance);

    private bool Has(SKTypeface face, int codePoint)
    {
        if (!_probes.TryGetValue(face, out var probe))
        {
            probe = new SKFont(face);
            _probes[face] = probe;
        }
        return probe.ContainsGlyph(codePoint);
    }

    /// <summary>Splits a line into runs drawn by one face each.</summary>
    public List<(string Text, SKTypeface Face)> Runs(string text, Font? font)
    {
        var runs = new List<(string, SKTypeface)>();
        var current = new System.Text.StringBuilder();
        SKTypeface? face = null;
        foreach (var rune in text.EnumerateRunes())
        {
            // Spaces and joiners stay with the run they sit in, so a fallback never splits words needlessly.
            var runeFace = face is not null && (System.Text.Rune.IsWhiteSpace(rune) || rune.Value is 0x200D or 0xFE0F)
                ? face
                : FaceFor(font, rune.Value);
            if (face is not null && !ReferenceEquals(face, runeFace))
            {
                runs.Add((current.ToString(), face));
                current.Clear();
            }
            face = runeFace;
            current.Append(rune.ToString());
        }
        if (face is not null) runs.Add((current.ToString(), face));
        return runs;
    }

    public static SKFont MakeFont(SKTypeface face, float size, FontStyle style)
    {
        var font = new SKFont(face, size)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Embolden = style is FontStyle.Bold or FontStyle.BoldAndItalic && !face.IsBold,
            SkewX = style is FontStyle.Italic or FontStyle.BoldAndItalic && !face.IsItalic ? -0.2f : 0f,
        };
        return font;
    }

    public void Dispose()
    {
        foreach (var shaper in _shapers.Values) shaper.Dispose();
        foreach (var probe in _probes.Values) probe.Dispose();
        _shapers.Clear();
        _probes.Clear();
    }
}

/// <summary>Measures text with the same faces and shaping as the drawing, so layout matches the screen.</summary>
public sealed class SkiaTextMeasurer(SkiaFonts fonts) : Engine.Rendering.ITextMeasurer
{
    public float MeasureWidth(string text, Font? font, float size, FontStyle style)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return 0f;
        var width = 0f;
        foreach (var (run, face) in fonts.Runs(text, font))
        {
            using var skFont = SkiaFonts.MakeFont(face, size, style);
            width += fonts.ShaperOf(face).Shape(run, skFont).Width;
        }
        return width;
    }

    public float LineHeight(Font? font, float size)
    {
        using var skFont = SkiaFonts.MakeFont(fonts.FaceOf(font), size, FontStyle.Normal);
        return skFont.Spacing;
    }

    public bool HasGlyph(Font? font, int codePoint) => fonts.HasGlyph(font, codePoint);
}
