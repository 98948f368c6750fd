using Engine;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Desktop;

/// <summary>
/// The typefaces behind the engine's fonts, shared by the text measurer and the text rasteriser so layout
/// measures exactly what is drawn. A font without usable bytes draws with the system default face, and a
/// character missing from a font's whole chain is looked up among the system's fonts.
/// </summary>
public sealed class SkiaFonts : IDisposable
{
    private readonly Dictionary<Font, SKTypeface> _faces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SKTypeface, SKShaper> _shapers = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SKTypeface?> _systemFallbacks = new();
    private readonly HashSet<Font> _reported = new(ReferenceEqualityComparer.Instance);

    public SkiaFonts()
    {
        DefaultFace = SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default;
    }

    public SKTypeface DefaultFace { get; }

    public SKTypeface FaceOf(Font? font)
    {
        if (font is null || font.IsDestroyed) return DefaultFace;
        if (_faces.TryGetValue(font, out var face)) return face;
        face = Load(font) ?? DefaultFace;
        _faces[font] = face;
        return face;
    }

    private SKTypeface? Load(Font font)
    {
        if (font.Data is null && !FontImporter.LoadData(font)) return null;
        if (font.Data is null || font.IsPlaceholder) return null;
        using var data = SKData.CreateCopy(font.Data);
        var face = SKTypeface.FromData(data, font.FaceIndex);
        if (face is null && _reported.Add(font))
            Log.Warning($"Font '{font.Name}' could not be opened by the rasteriser; text falls back to the default face", font);
        return face;
    }

    public SKShaper ShaperOf(SKTypeface face)
    {
        if (_shapers.TryGetValue(face, out var shaper)) return shaper;
        shaper = new SKShaper(face);
        _shapers[face] = shaper;
        return shaper;
    }

    /// <summary>The face that draws <paramref name="codePoint"/>: the font, its fallbacks in order, the default, then the system.</summary>
    public SKTypeface FaceFor(Font? font, int codePoint)
    {
        if (font is not null)
        {
            if (Has(FaceOf(font), codePoint)) return FaceOf(font);
            foreach (var fallback in font.Fallbacks)
                if (fallback is not null && Has(FaceOf(fallback), codePoint)) return FaceOf(fallback);
        }
        if (Has(DefaultFace, codePoint)) return DefaultFace;
        if (!_systemFallbacks.TryGetValue(codePoint, out var system))
        {
            system = SKFontManager.Default.MatchCharacter(codePoint);
            _systemFallbacks[codePoint] = system;
        }
        return system ?? FaceOf(font);
    }

    public bool HasGlyph(Font? font, int codePoint)
    {
        if (font is null) return Has(DefaultFace, codePoint);
        if (Has(FaceOf(font), codePoint)) return true;
        return font.Fallbacks.Any(f => f is not null && Has(FaceOf(f), codePoint));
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
