/*
 * Turns a sprite or plain colour into quads on a draw list. Populate works out the final tint,
 * takes the override sprite ahead of the stored one, and narrows the rectangle first if the aspect
 * ratio is to be kept. It then adds either one stretched quad or, for a sliced sprite with a
 * border, up to nine through AddSliced. Both paths place their corners with LocalQuad, so slicing
 * happens in local space and follows the transform.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A sprite (or a solid colour, without one) filling its rect transform.</summary>
public class Image : Graphic, IAnimatedSprite
{
    public Sprite? sprite;

    Sprite? IAnimatedSprite.Sprite { get => sprite; set => sprite = value; }
    public ImageType type = ImageType.Simple;

    /// <summary>Keeps the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>
    /// Read only when slicing: false leaves out the middle cell and keeps the frame around it.
    /// </summary>
    public bool fillCenter = true;

    [NonSerialized] private Sprite? _overrideSprite;

    /// <summary>Shown in place of <see cref="sprite"/> while set (sprite-swap transitions use it); never stored.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite;
        set => _overrideSprite = value;
    }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>Sizes the rectangle to the sprite's region in pixels.</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, s.Rect.width);
        rt.SetSizeWithCurrentAnchors(1, s.Rect.height);
    }

    protected internal override void Populate(DrawList list, in UiDrawState state)
    {
        var tint = DrawnColor;
        tint.a *= state.Alpha;
        // A fully faded image adds no commands, but Graphic.Raycast does not look at alpha, so it
        // can still be hit.
        if (tint.a <= 0f) return;
        var s = activeSprite;
        var rect = rectTransform.Rect;
        var command = new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Texture = s?.Texture,
            Source = s?.Rect ?? Rect.zero,
            Color = tint,
            HasClip = state.HasClip,
            Clip = state.Clip,
        };

        // Must come before the slicing branch, which cuts up the fitted rectangle. The size checks
        // keep the ratio from dividing by zero.
        if (s is not null && preserveAspect && s.Rect.width > 0f && s.Rect.height > 0f) rect = FitAspect(rect, s.Rect.width / s.Rect.height);

        if (type == ImageType.Sliced && s is not null && s.Border != default)
        {
            AddSliced(list, command, rect, s);
            return;
        }
        LocalQuad(rect, ref command);
        list.Add(command);
    }

    /// <summary>
    /// Shrinks one side and centres the result: a 200 by 100 rectangle with aspect 1 becomes 100 by
    /// 100, moved right by 50.
    /// </summary>
    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.width / rect.height > aspect)
        {
            var w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) / 2f, rect.y, w, rect.height);
        }
        var h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) / 2f, rect.width, h);
    }

    private void AddSliced(DrawList list, DrawCommand command, Rect rect, Sprite s)
    {
        var border = s.Border; // left, bottom, right, top, in sprite pixels
        var src = s.Rect;
        Span<float> xs = [rect.xMin, rect.xMin + border.x, rect.xMax - border.z, rect.xMax];
        Span<float> ys = [rect.yMin, rect.yMin + border.y, rect.yMax - border.w, rect.yMax];
        Span<float> us = [src.xMin, src.xMin + border.x, src.xMax - border.z, src.xMax];
        Span<float> vs = [src.yMin, src.yMin + border.y, src.yMax - border.w, src.yMax];
        // Borders wider than the rectangle shrink evenly so the slices never cross.
        Shrink(xs);
        Shrink(ys);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            var local = Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]);
            if (local.width <= 0f || local.height <= 0f) continue;
            // DrawCommand is copied per cell, so each keeps the shared texture, tint and clip
            // while getting its own source and corners.
            var slice = command;
            slice.Source = Rect.MinMaxRect(us[col], vs[row], us[col + 1], vs[row + 1]);
            LocalQuad(local, ref slice);
            list.Add(slice);
        }
    }

    /// <summary>
    /// With edges 0, 30, 10, 40 the borders need 60 of 40, so k is 2/3 and both inner edges land on
    /// 20. The middle cell is then empty and gets skipped. Source edges stay unscaled, so the whole
    /// border art is squeezed in.
    /// </summary>
    private static void Shrink(Span<float> edges)
    {
        var total = edges[3] - edges[0];
        var borders = edges[1] - edges[0] + edges[3] - edges[2];
        if (borders <= total || borders <= 0f) return;
        var k = total / borders;
        edges[1] = edges[0] + (edges[1] - edges[0]) * k;
        edges[2] = edges[3] - (edges[3] - edges[2]) * k;
    }
}
