using Engine;
using Engine.Rendering;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Draws a <see cref="DrawList"/> with SDL_Renderer onto the letterboxed logical surface: quads as two
/// triangles of their four (possibly rotated) corners, tinted, textured from cached uploads of the engine's
/// textures, text as cached rasterised lines, each under its clip rectangle.
/// </summary>
public sealed unsafe class DrawListRenderer : IDisposable
{
    /// <summary>Textures and text lines unused for this many frames are released.</summary>
    private const int EvictAfterFrames = 600;

    private sealed class CachedTexture
    {
        public SDL_Texture* Handle;
        public int Version;
        public int Width;
        public int Height;
        public int LastUsed;
    }

    private sealed class CachedText
    {
        public SDL_Texture* Handle;
        public int Width;
        public int Height;
        public float Baseline;
        public float Padding;
        public int LastUsed;
    }

    private readonly record struct TextKey(string Text, Font? Font, int SizeTenths, FontStyle Style);

    private readonly SDL_Renderer* _renderer;
    private readonly SkiaFonts _fonts;
    private readonly TextRasterizer _rasterizer;
    private readonly Dictionary<Texture2D, CachedTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextKey, CachedText> _texts = new();
    private readonly SDL_Vertex[] _vertices = new SDL_Vertex[4];
    private readonly int[] _indices = [0, 1, 2, 0, 2, 3];
    private int _frame;
    private bool _reportedError;

    public DrawListRenderer(SDL_Renderer* renderer, SkiaFonts fonts)
    {
        _renderer = renderer;
        _fonts = fonts;
        _rasterizer = new TextRasterizer(fonts);
    }

    /// <summary>Colour of the bars around the surface.</summary>
    public Color BarColor { get; set; } = Color.black;

    /// <summary>Colour of the surface under everything drawn.</summary>
    public Color SurfaceColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    public int CachedTextureCount => _textures.Count;
    public int CachedTextCount => _texts.Count;

    /// <summary>Clears the output and draws every command in list order.</summary>
    public void Draw(DrawList list)
    {
        _frame++;
        int w, h;
        SDL_GetRenderOutputSize(_renderer, &w, &h);
        var box = new SurfaceLetterbox(w, h, TouchInput.SurfaceSize);

        SDL_SetRenderClipRect(_renderer, null);
        SetDrawColor(BarColor);
        SDL_RenderClear(_renderer);
        var surface = new SDL_FRect { x = box.OffsetX, y = box.OffsetY, w = box.SurfaceSize.x * box.Scale, h = box.SurfaceSize.y * box.Scale };
        SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SetDrawColor(SurfaceColor);
        SDL_RenderFillRect(_renderer, &surface);

        foreach (var command in list.Commands)
        {
            SetClip(box, command);
            if (command.Kind == DrawCommandKind.Text) DrawText(box, command);
            else DrawQuad(box, command);
        }
        SDL_SetRenderClipRect(_renderer, null);
        Evict();
    }

    private void DrawQuad(in SurfaceLetterbox box, in DrawCommand c)
    {
        SDL_Texture* texture = null;
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (c.Texture is { } tex && !tex.IsDestroyed)
        {
            var cached = Upload(tex);
            texture = cached.Handle;
            var src = c.Source.width == 0 && c.Source.height == 0 ? new Rect(0, 0, tex.Width, tex.Height) : c.Source;
            // Engine textures are y up; the uploaded rows run top-down.
            u0 = src.xMin / tex.Width;
            u1 = src.xMax / tex.Width;
            v0 = 1f - src.yMax / tex.Height;
            v1 = 1f - src.yMin / tex.Height;
        }
        Emit(box, texture, c.Color, c.BottomLeft, c.TopLeft, c.TopRight, c.BottomRight, u0, u1, v0, v1);
    }

    private void DrawText(in SurfaceLetterbox box, in DrawCommand c)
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
                Handle = CreateTexture(raster.Width, raster.Height, raster.Rgba, linear: true),
                Width = raster.Width,
                Height = raster.Height,
                Baseline = raster.Baseline,
                Padding = _rasterizer.PaddingFor(key.SizeTenths / 10f),
            };
            _texts[key] = cached;
        }
        cached.LastUsed = _frame;
        if (cached.Handle is null) return;

        // The command's quad is the line box: the text starts at its left edge and is centred on its height.
        var across = c.TopRight - c.TopLeft;
        var down = c.BottomLeft - c.TopLeft;
        var acrossLength = across.magnitude;
        var downLength = down.magnitude;
        var u = acrossLength > 0 ? across / acrossLength : new Vector2(1, 0);
        var d = downLength > 0 ? down / downLength : new Vector2(0, -1);
        var width = cached.Width / box.Scale;
        var height = cached.Height / box.Scale;
        var lineHeight = TextMeasurement.Current.LineHeight(c.Font, c.FontSize);
        var topLeft = c.TopLeft + d * ((downLength - lineHeight) / 2f) - u * (cached.Padding / box.Scale);
        var topRight = topLeft + u * width;
        var bottomLeft = topLeft + d * height;
        var bottomRight = topRight + d * height;
        Emit(box, cached.Handle, c.Color, bottomLeft, topLeft, topRight, bottomRight, 0, 1, 0, 1);
    }

    private void Emit(in SurfaceLetterbox box, SDL_Texture* texture, Color color, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        float u0, float u1, float v0, float v1)
    {
        var tint = new SDL_FColor { r = color.r, g = color.g, b = color.b, a = color.a };
        _vertices[0] = Vertex(box.SurfaceToWindow(bl), tint, u0, v1);
        _vertices[1] = Vertex(box.SurfaceToWindow(tl), tint, u0, v0);
        _vertices[2] = Vertex(box.SurfaceToWindow(tr), tint, u1, v0);
        _vertices[3] = Vertex(box.SurfaceToWindow(br), tint, u1, v1);
        fixed (SDL_Vertex* vertices = _vertices)
        fixed (int* indices = _indices)
        {
            SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
            if (!SDL_RenderGeometry(_renderer, texture, vertices, 4, indices, 6)) ReportOnce("drawing a quad");
        }
    }

    private static SDL_Vertex Vertex(Vector2 p, SDL_FColor color, float u, float v) =>
        new() { position = new SDL_FPoint { x = p.x, y = p.y }, color = color, tex_coord = new SDL_FPoint { x = u, y = v } };

    private void SetClip(in SurfaceLetterbox box, in DrawCommand c)
    {
        var clip = new Rect(0, 0, box.SurfaceSize.x, box.SurfaceSize.y);
        if (c.HasClip)
        {
            var xMin = MathF.Max(clip.xMin, c.Clip.xMin);
            var yMin = MathF.Max(clip.yMin, c.Clip.yMin);
            var xMax = MathF.Min(clip.xMax, c.Clip.xMax);
            var yMax = MathF.Min(clip.yMax, c.Clip.yMax);
            clip = Rect.MinMaxRect(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
        }
        var topLeft = box.SurfaceToWindow(new Vector2(clip.xMin, clip.yMax));
        var bottomRight = box.SurfaceToWindow(new Vector2(clip.xMax, clip.yMin));
        // Rounded edges match how triangles cover pixels (by their centres), so a quad and its clip line up.
        var left = (int)MathF.Round(topLeft.x);
        var top = (int)MathF.Round(topLeft.y);
        var rect = new SDL_Rect
        {
            x = left,
            y = top,
            w = Math.Max(0, (int)MathF.Round(bottomRight.x) - left),
            h = Math.Max(0, (int)MathF.Round(bottomRight.y) - top),
        };
        SDL_SetRenderClipRect(_renderer, &rect);
    }

    private CachedTexture Upload(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var cached) && cached.Version == texture.Version
            && cached.Width == texture.Width && cached.Height == texture.Height)
        {
            cached.LastUsed = _frame;
            return cached;
        }
        if (cached is not null && cached.Handle is not null) SDL_DestroyTexture(cached.Handle);

        var w = texture.Width;
        var h = texture.Height;
        var flipped = new byte[w * h * 4];
        var raw = texture.RawPixels;
        for (var y = 0; y < h; y++)
            Buffer.BlockCopy(raw, (h - 1 - y) * w * 4, flipped, y * w * 4, w * 4);
        cached = new CachedTexture
        {
            Handle = CreateTexture(w, h, flipped, texture.FilterMode != FilterMode.Point),
            Version = texture.Version,
            Width = w,
            Height = h,
            LastUsed = _frame,
        };
        _textures[texture] = cached;
        return cached;
    }

    private SDL_Texture* CreateTexture(int width, int height, byte[] rgbaTopDown, bool linear)
    {
        // ABGR8888 is R, G, B, A in memory order on little-endian machines.
        var texture = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, width, height);
        if (texture is null)
        {
            ReportOnce($"creating a {width}×{height} texture");
            return null;
        }
        fixed (byte* pixels = rgbaTopDown) SDL_UpdateTexture(texture, null, (IntPtr)pixels, width * 4);
        SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL_SetTextureScaleMode(texture, linear ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        return texture;
    }

    private void Evict()
    {
        if (_frame % 60 != 0) return;
        foreach (var (texture, cached) in _textures.ToArray())
        {
            if (!texture.IsDestroyed && _frame - cached.LastUsed < EvictAfterFrames) continue;
            if (cached.Handle is not null) SDL_DestroyTexture(cached.Handle);
            _textures.Remove(texture);
        }
        foreach (var (key, cached) in _texts.ToArray())
        {
            if (_frame - cached.LastUsed < EvictAfterFrames) continue;
            if (cached.Handle is not null) SDL_DestroyTexture(cached.Handle);
            _texts.Remove(key);
        }
    }

    private void SetDrawColor(Color c) =>
        SDL_SetRenderDrawColor(_renderer, ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private void ReportOnce(string what)
    {
        if (_reportedError) return;
        _reportedError = true;
        Log.Warning($"SDL failed {what}: {SDL_GetError()}");
    }

    public void Dispose()
    {
        foreach (var cached in _textures.Values)
            if (cached.Handle is not null) SDL_DestroyTexture(cached.Handle);
        foreach (var cached in _texts.Values)
            if (cached.Handle is not null) SDL_DestroyTexture(cached.Handle);
        _textures.Clear();
        _texts.Clear();
    }
}
