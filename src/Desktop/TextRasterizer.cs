/*
 * Turns a line of text into an RGBA picture in two passes over its font runs. The first pass
 * measures each run's width and the tallest ascent and descent, which fix the bitmap's size; the
 * second draws the runs side by side on one shared baseline. The coverage is then copied into the
 * alpha of white pixels.
 */
using Engine;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Desktop;

/// <summary>A line of text drawn white on transparent, to be tinted when drawn.</summary>
public sealed record RasterizedText(int Width, int Height, byte[] Rgba, float Baseline);

/// <summary>Shapes a line with HarfBuzz (through the font chain's runs) and rasterises it with Skia.</summary>
public sealed class TextRasterizer(SkiaFonts fonts)
{
    /// <summary>Rasterises at <paramref name="pixelSize"/> output pixels; rows top-down, unpremultiplied RGBA.</summary>
    public RasterizedText Rasterize(string text, Font? font, float pixelSize, FontStyle style)
    {
        var runs = fonts.Runs(text, font);
        // Kept from the measuring pass so the drawing pass can advance by the same amounts.
        var widths = new float[runs.Count];
        var ascent = 0f;
        var descent = 0f;
        var total = 0f;
        for (var i = 0; i < runs.Count; i++)
        {
            using var skFont = SkiaFonts.MakeFont(runs[i].Face, pixelSize, style);
            widths[i] = fonts.ShaperOf(runs[i].Face).Shape(runs[i].Text, skFont).Width;
            total += widths[i];
            skFont.GetFontMetrics(out var metrics);
            // Skia gives ascent as a negative distance above the baseline, hence the sign change;
            // the largest value over the runs leaves room for a taller fallback face.
            ascent = MathF.Max(ascent, -metrics.Ascent);
            descent = MathF.Max(descent, metrics.Descent);
        }
        // Empty text has no runs, so the font's own face supplies the height and the result is a
        // blank picture of normal line height.
        if (runs.Count == 0)
        {
            using var skFont = SkiaFonts.MakeFont(fonts.FaceOf(font), pixelSize, style);
            skFont.GetFontMetrics(out var metrics);
            ascent = -metrics.Ascent;
            descent = metrics.Descent;
        }

        // A little room on both sides for italics and antialiasing past the advance box.
        var pad = (int)MathF.Ceiling(pixelSize * 0.15f) + 1;
        // At pixel size 30 the pad is 5 + 1 = 6, so a total of 100.2 gives 101 + 12 = 113 pixels.
        var width = Math.Max(1, (int)MathF.Ceiling(total) + pad * 2);
        var height = Math.Max(1, (int)MathF.Ceiling(ascent + descent) + 2);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            var x = (float)pad;
            var baseline = 1 + ascent;
            for (var i = 0; i < runs.Count; i++)
            {
                using var skFont = SkiaFonts.MakeFont(runs[i].Face, pixelSize, style);
                canvas.DrawShapedText(fonts.ShaperOf(runs[i].Face), runs[i].Text, x, baseline, SKTextAlign.Left, skFont, paint);
                x += widths[i];
            }
        }

        var alpha = bitmap.GetPixelSpan();
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var px = 0; px < width; px++)
        {
            // Rows are stepped by RowBytes, since a bitmap row may be longer than its width;
            // Alpha8 holds one byte per pixel.
            var a = alpha[y * bitmap.RowBytes + px];
            var o = (y * width + px) * 4;
            rgba[o] = 255;
            rgba[o + 1] = 255;
            rgba[o + 2] = 255;
            rgba[o + 3] = a;
        }
        return new RasterizedText(width, height, rgba, 1 + ascent) { };
    }

    /// <summary>
    /// Repeats the pad formula in Rasterize, which is where the first run starts from the left
    /// edge; the two must change together.
    /// </summary>
    public float PaddingFor(float pixelSize) => (int)MathF.Ceiling(pixelSize * 0.15f) + 1;
}
