using Engine;
using Engine.Rendering;
using SkiaSharp;

namespace Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> with Skia into a frame's pixels (the window's surface, or an offscreen
/// picture) on the letterboxed logical surface: quads as parallelograms of their (possibly rotated) corners,
/// tinted, filled from cached copies of the engine's textures, text as cached rasterised lines, each under its
/// clip rectangle. The pixels are kept from frame to frame, so a frame where only a part changed redraws that
/// part alone, and only that part is handed to the display: drawing on the processor, what a frame costs is
/// the pixels it fills again.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    /// <summary>Textures and text lines unused for this many frames are released.</summary>
    private const int EvictAfterFrames = 600;

    private sealed class CachedTexture
    {
        public required SKImage Image;
        public int Version;
        public int LastUsed;
    }

    private sealed class CachedText
    {
        public SKImage? Image;
        public float Padding;
        public int LastUsed;
    }

    private readonly record struct TextKey(string Text, Font? Font, int SizeTenths, FontStyle Style);

    private readonly SkiaFonts _fonts;
    private readonly TextRasterizer _rasterizer;
    private readonly Dictionary<Texture2D, CachedTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextKey, CachedText> _texts = new();
    private readonly SKPaint _paint = new() { IsAntialias = false };
    private readonly ScaledImageCache _scaled = new();
    private int _frame;
    private (IntPtr Pixels, int Width, int Height) _lastTarget;

    public DrawListRenderer(SkiaFonts fonts)
    {
        _fonts = fonts;
        _rasterizer = new TextRasterizer(fonts);
    }

    /// <summary>Colour of the bars around the surface.</summary>
    public Color BarColor { get; set; } = Color.black;

    /// <summary>Colour of the surface under everything drawn.</summary>
    public Color SurfaceColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public int CachedTextureCount => _textures.Count;
    public int CachedTextCount => _texts.Count;
    public int ScaledCopyCount => _scaled.Count;

    /// <summary>
    /// Draws every command in list order onto <paramref name="target"/>, and returns the part of it (output
    /// pixels) that was drawn. With <paramref name="damage"/> (surface pixels, y up) only that area is drawn
    /// again, from every command that reaches into it, and the rest keeps the last frame's pixels; without it,
    /// or on other pixels than the last frame's, everything is drawn anew.
    /// </summary>
    public SKRectI Draw(DrawList list, SKSurface target, IntPtr pixels, int width, int height, Rect? damage = null)
    {
        _frame++;
        var box = new SurfaceLetterbox(width, height, TouchInput.SurfaceSize);
        var sameTarget = _lastTarget == (pixels, width, height);
        _lastTarget = (pixels, width, height);
        var canvas = target.Canvas;
        var surfaceArea = new Rect(0, 0, box.SurfaceSize.x, box.SurfaceSize.y);
        var surface = SKRect.Create(box.OffsetX, box.OffsetY, box.SurfaceSize.x * box.Scale, box.SurfaceSize.y * box.Scale);

        SKRectI drawn;
        Rect reach;
        canvas.Save();
        if (damage is { } d && sameTarget)
        {
            // A pixel's worth more on every side, for edges that round outwards.
            var pixel = 1f / box.Scale;
            var area = DrawBounds.Intersect(DrawBounds.Grow(d, pixel), surfaceArea);
            reach = DrawBounds.Grow(area, pixel);
            drawn = WindowRect(box, area, grow: 1);
            drawn.Intersect(SKRectI.Create(0, 0, width, height));
            if (drawn.IsEmpty)
            {
                canvas.Restore();
                return drawn;
            }
            canvas.ClipRect(drawn);
        }
        else
        {
            reach = surfaceArea;
            drawn = SKRectI.Create(0, 0, width, height);
            canvas.Clear(ToSk(BarColor));
        }
        _paint.BlendMode = SKBlendMode.Src;
        _paint.Color = ToSk(SurfaceColor);
        canvas.DrawRect(surface, _paint);
        _paint.BlendMode = SKBlendMode.SrcOver;

        foreach (var command in list.Commands)
        {
            if (!DrawBounds.Of(command).Overlaps(reach)) continue;
            canvas.Save();
            if (command.HasClip) canvas.ClipRect(WindowRect(box, DrawBounds.Intersect(surfaceArea, command.Clip), grow: 0));
            if (command.Kind == DrawCommandKind.Text) DrawText(canvas, box, command);
            else DrawQuad(canvas, box, command);
            canvas.Restore();
        }
        canvas.Restore();
        canvas.Flush();
        Evict();
        return drawn;
    }

    private void DrawQuad(SKCanvas canvas, in SurfaceLetterbox box, in DrawCommand c)
    {
        var tl = box.SurfaceToWindow(c.TopLeft);
        var tr = box.SurfaceToWindow(c.TopRight);
        var bl = box.SurfaceToWindow(c.BottomLeft);
        if (c.Texture is { } picture && !picture.IsDestroyed && Upload(picture) is { } upload)
        {
            var region = c.Source.width == 0 && c.Source.height == 0 ? new Rect(0, 0, picture.Width, picture.Height) : c.Source;
            var linear = picture.FilterMode != FilterMode.Point;
            if (DrawUpright(canvas, upload, SKRect.Create(region.xMin, picture.Height - region.yMax, region.width, region.height), tl, tr, bl, c.Color, linear)) return;
        }
        canvas.Save();
        // The unit square onto the quad: x along its top edge, y down its left edge.
        canvas.Concat(new SKMatrix(tr.x - tl.x, bl.x - tl.x, tl.x, tr.y - tl.y, bl.y - tl.y, tl.y, 0, 0, 1));
        var unit = SKRect.Create(0, 0, 1, 1);
        if (c.Texture is { } tex && !tex.IsDestroyed && Upload(tex) is { } image)
        {
            var src = c.Source.width == 0 && c.Source.height == 0 ? new Rect(0, 0, tex.Width, tex.Height) : c.Source;
            // Engine textures are y up; the copies' rows run top-down.
            var source = SKRect.Create(src.xMin, tex.Height - src.yMax, src.width, src.height);
            DrawTinted(canvas, image, source, unit, c.Color, tex.FilterMode != FilterMode.Point);
        }
        else
        {
            _paint.Color = ToSk(c.Color);
            canvas.DrawRect(unit, _paint);
        }
        canvas.Restore();
    }

    private void DrawText(SKCanvas canvas, in SurfaceLetterbox box, in DrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        var pixelSize = c.FontSize * box.Scale;
        if (pixelSize < 1f) return;
        var key = new TextKey(c.Text, c.Font, (int)MathF.Round(pixelSize * 10f), c.FontStyle);
        if (!_texts.TryGetValue(key, out var cached))
        {
            var raster = _rasterizer.Rasterize(c.Text, c.Font, key.SizeTenths / 10f, c.FontStyle);
            cached = new CachedText
            {
                Image = SKImage.FromPixelCopy(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), raster.Rgba),
                Padding = _rasterizer.PaddingFor(key.SizeTenths / 10f),
            };
            _texts[key] = cached;
        }
        cached.LastUsed = _frame;
        if (cached.Image is not { } image) return;

        // The command's quad is the line box: the text starts at its left edge and is centred on its height.
        var across = c.TopRight - c.TopLeft;
        var down = c.BottomLeft - c.TopLeft;
        var acrossLength = across.magnitude;
        var downLength = down.magnitude;
        var u = acrossLength > 0 ? across / acrossLength : new Vector2(1, 0);
        var d = downLength > 0 ? down / downLength : new Vector2(0, -1);
        var width = image.Width / box.Scale;
        var height = image.Height / box.Scale;
        var lineHeight = TextMeasurement.Current.LineHeight(c.Font, c.FontSize);
        var topLeft = box.SurfaceToWindow(c.TopLeft + d * ((downLength - lineHeight) / 2f) - u * (cached.Padding / box.Scale));
        var topRight = box.SurfaceToWindow(c.TopLeft + d * ((downLength - lineHeight) / 2f) - u * (cached.Padding / box.Scale) + u * width);
        var bottomLeft = box.SurfaceToWindow(c.TopLeft + d * ((downLength - lineHeight) / 2f) - u * (cached.Padding / box.Scale) + d * height);
        if (DrawUpright(canvas, image, SKRect.Create(0, 0, image.Width, image.Height), topLeft, topRight, bottomLeft, c.Color, linear: true)) return;
        canvas.Save();
        canvas.Concat(new SKMatrix(topRight.x - topLeft.x, bottomLeft.x - topLeft.x, topLeft.x, topRight.y - topLeft.y, bottomLeft.y - topLeft.y, topLeft.y, 0, 0, 1));
        DrawTinted(canvas, image, SKRect.Create(0, 0, image.Width, image.Height), SKRect.Create(0, 0, 1, 1), c.Color, linear: true);
        canvas.Restore();
    }

    /// <summary>
    /// An upright, unflipped picture is placed on whole pixels at its size on screen, from a copy at that size
    /// once the size has settled (a copy pixel for pixel), filtered until then to the same pixels; false when
    /// the quad is turned or flipped.
    /// </summary>
    private bool DrawUpright(SKCanvas canvas, SKImage image, SKRect source, Vector2 tl, Vector2 tr, Vector2 bl, Color tint, bool linear)
    {
        const float Tolerance = 1e-3f;
        if (MathF.Abs(tr.y - tl.y) > Tolerance || MathF.Abs(bl.x - tl.x) > Tolerance || tr.x <= tl.x || bl.y <= tl.y) return false;
        var width = (int)MathF.Round(tr.x - tl.x);
        var height = (int)MathF.Round(bl.y - tl.y);
        if (width <= 0 || height <= 0) return true;
        var whole = source.Left == 0 && source.Top == 0 && source.Width == image.Width && source.Height == image.Height;
        var copy = whole && width == image.Width && height == image.Height ? image : _scaled.Get(image, source, width, height, linear);
        var white = tint.r >= 1f && tint.g >= 1f && tint.b >= 1f && tint.a >= 1f;
        using var filter = white ? null : SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate);
        _paint.Color = SKColors.White;
        _paint.ColorFilter = filter;
        var x = MathF.Round(tl.x);
        var y = MathF.Round(tl.y);
        if (copy is not null) canvas.DrawImage(copy, x, y, new SKSamplingOptions(SKFilterMode.Nearest), _paint);
        else canvas.DrawImage(image, source, SKRect.Create(x, y, width, height), ScaledImageCache.Sampling(linear), _paint);
        _paint.ColorFilter = null;
        return true;
    }

    /// <summary>The picture multiplied by the tint, as a vertex colour tints a texture.</summary>
    private void DrawTinted(SKCanvas canvas, SKImage image, SKRect source, SKRect dest, Color tint, bool linear)
    {
        var white = tint.r >= 1f && tint.g >= 1f && tint.b >= 1f && tint.a >= 1f;
        using var filter = white ? null : SKColorFilter.CreateBlendMode(ToSk(tint), SKBlendMode.Modulate);
        _paint.Color = SKColors.White;
        _paint.ColorFilter = filter;
        var sampling = linear ? new SKSamplingOptions(SKFilterMode.Linear) : new SKSamplingOptions(SKFilterMode.Nearest);
        canvas.DrawImage(image, source, dest, sampling, _paint);
        _paint.ColorFilter = null;
    }

    /// <summary>
    /// A surface area in output pixels. Rounded edges match how pixels are covered (by their centres), so a
    /// quad and its clip line up; <paramref name="grow"/> widens it by whole pixels on every side.
    /// </summary>
    private static SKRectI WindowRect(in SurfaceLetterbox box, Rect area, int grow)
    {
        var topLeft = box.SurfaceToWindow(new Vector2(area.xMin, area.yMax));
        var bottomRight = box.SurfaceToWindow(new Vector2(area.xMax, area.yMin));
        var left = (int)MathF.Round(topLeft.x) - grow;
        var top = (int)MathF.Round(topLeft.y) - grow;
        var right = Math.Max(left, (int)MathF.Round(bottomRight.x) + grow);
        var bottom = Math.Max(top, (int)MathF.Round(bottomRight.y) + grow);
        return new SKRectI(left, top, right, bottom);
    }

    private SKImage? Upload(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var cached) && cached.Version == texture.Version
            && cached.Image.Width == texture.Width && cached.Image.Height == texture.Height)
        {
            cached.LastUsed = _frame;
            return cached.Image;
        }
        cached?.Image.Dispose();
        _textures.Remove(texture);

        var w = texture.Width;
        var h = texture.Height;
        if (w <= 0 || h <= 0) return null;
        var raw = texture.RawPixels;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        unsafe
        {
            var dest = (byte*)bitmap.GetPixels();
            fixed (byte* source = raw)
                for (var y = 0; y < h; y++)
                    Buffer.MemoryCopy(source + (h - 1 - y) * w * 4, dest + y * bitmap.RowBytes, bitmap.RowBytes, w * 4);
        }
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        if (image is null) return null;
        _textures[texture] = new CachedTexture { Image = image, Version = texture.Version, LastUsed = _frame };
        return image;
    }

    /// <summary>
    /// Lets go at once of what the last frame drawn did not draw: the copies of a left scene's pictures (which
    /// would otherwise also keep the pictures themselves from being released with the scene), what was resampled
    /// from them, and its lines of text. A picture still on screen that the last frame did not redraw is copied
    /// again when it is next drawn, to the same pixels.
    /// </summary>
    public void ReleaseUnseen()
    {
        foreach (var (texture, cached) in _textures.ToArray())
        {
            if (!texture.IsDestroyed && cached.LastUsed == _frame) continue;
            _scaled.Forget(cached.Image);
            cached.Image.Dispose();
            _textures.Remove(texture);
        }
        foreach (var (key, cached) in _texts.ToArray())
        {
            if (cached.LastUsed == _frame) continue;
            cached.Image?.Dispose();
            _texts.Remove(key);
        }
    }

    private void Evict()
    {
        _scaled.NextFrame();
        if (_frame % 60 != 0) return;
        foreach (var (texture, cached) in _textures.ToArray())
        {
            if (!texture.IsDestroyed && _frame - cached.LastUsed < EvictAfterFrames) continue;
            _scaled.Forget(cached.Image);
            cached.Image.Dispose();
            _textures.Remove(texture);
        }
        foreach (var (key, cached) in _texts.ToArray())
        {
            if (_frame - cached.LastUsed < EvictAfterFrames) continue;
            cached.Image?.Dispose();
            _texts.Remove(key);
        }
    }

    private static SKColor ToSk(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var cached in _textures.Values) cached.Image.Dispose();
        foreach (var cached in _texts.Values) cached.Image?.Dispose();
        _textures.Clear();
        _texts.Clear();
        _scaled.Dispose();
        _paint.Dispose();
    }
}
