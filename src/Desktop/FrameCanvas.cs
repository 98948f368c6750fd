using Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// The frame's pixels, kept from frame to frame: drawn by the renderer, handed to the window a changed part at a
/// time (without a window they are only kept, for screenshots), and written out as a picture.
/// </summary>
public sealed unsafe class FrameCanvas : IDisposable
{
    private SKBitmap? _bitmap;
    private SKSurface? _surface;
    private SDL_Surface* _view;

    public int Width => _bitmap?.Width ?? 0;
    public int Height => _bitmap?.Height ?? 0;
    public SKSurface Surface => _surface ?? throw new InvalidOperationException("The canvas has no size yet");
    public IntPtr Pixels => _bitmap?.GetPixels() ?? IntPtr.Zero;

    /// <summary>Makes the canvas <paramref name="width"/> × <paramref name="height"/> pixels; false when it cannot.</summary>
    public bool EnsureSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_bitmap is not null && _bitmap.Width == width && _bitmap.Height == height) return true;
        Release();
        // R, G, B, A in memory: SDL's ABGR8888 on little-endian machines.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        if (surface is null)
        {
            bitmap.Dispose();
            Log.Error($"No {width}×{height} canvas could be made; nothing is drawn");
            return false;
        }
        _bitmap = bitmap;
        _surface = surface;
        _view = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, bitmap.GetPixels(), bitmap.RowBytes);
        // The pixels are opaque where the surface is; copied as they are, never blended.
        if (_view is not null) SDL_SetSurfaceBlendMode(_view, SDL_BlendMode.SDL_BLENDMODE_NONE);
        return true;
    }

    /// <summary>Copies the <paramref name="area"/> of the canvas into the window and shows that part.</summary>
    public void Present(SDL_Window* window, SKRectI area)
    {
        if (window is null || _view is null || area.IsEmpty) return;
        var target = SDL_GetWindowSurface(window);
        if (target is null) return;
        area.Intersect(SKRectI.Create(0, 0, Math.Min(Width, target->w), Math.Min(Height, target->h)));
        if (area.IsEmpty) return;
        var rect = new SDL_Rect { x = area.Left, y = area.Top, w = area.Width, h = area.Height };
        var destination = rect;
        SDL_BlitSurface(_view, &rect, target, &destination);
        SDL_UpdateWindowSurfaceRects(window, &rect, 1);
    }

    /// <summary>Writes the canvas as an opaque PNG; the reason when it cannot.</summary>
    public string? SavePng(string path)
    {
        if (_bitmap is null) return "nothing has been drawn";
        try
        {
            using var copy = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            var source = (byte*)_bitmap.GetPixels();
            var dest = (byte*)copy.GetPixels();
            for (var y = 0; y < Height; y++)
                Buffer.MemoryCopy(source + y * _bitmap.RowBytes, dest + y * copy.RowBytes, copy.RowBytes, Width * 4);
            // Bars and surface are opaque; the picture is too.
            for (var i = 3; i < copy.RowBytes * Height; i += 4) dest[i] = 255;
            using var data = copy.Encode(SKEncodedImageFormat.Png, 100);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            data.SaveTo(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void Release()
    {
        if (_view is not null) SDL_DestroySurface(_view);
        _view = null;
        _surface?.Dispose();
        _surface = null;
        _bitmap?.Dispose();
        _bitmap = null;
    }

    public void Dispose() => Release();
}
