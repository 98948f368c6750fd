using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Anything the UI draws and ray casts hit: a coloured rectangle of its rect transform. A tint on top of
/// <see cref="color"/> can fade over game (or real) time; selectables use it for their transitions.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour, IAnimatedColor
{
    public Color color = Color.white;

    // Clips and tweens key the colour of the graphics they animate.
    Color IAnimatedColor.Color { get => color; set => color = value; }

    /// <summary>Whether ray casts can hit this graphic.</summary>
    public bool raycastTarget = true;

    [NonSerialized] private Color _tintFrom = Color.white;
    [NonSerialized] private Color _tintTo = Color.white;
    [NonSerialized] private double _tintStart;
    [NonSerialized] private float _tintDuration;
    [NonSerialized] private bool _tintRealtime;

    public RectTransform rectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above, or null when the graphic is not under a canvas.</summary>
    public Canvas? canvas => Canvas.Of(SceneObject);

    /// <summary>The tint now, part-way through a running fade.</summary>
    public Color CurrentTint
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            var now = _tintRealtime ? GameTime.UnscaledTime : GameTime.TimeAsDouble;
            var t = (float)((now - _tintStart) / _tintDuration);
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>The tint a fade is heading for.</summary>
    public Color TargetTint => _tintTo;

    /// <summary>The colour drawn: <see cref="color"/> times the tint.</summary>
    public Color DrawnColor => color * CurrentTint;

    /// <summary>Fades the tint to a colour over <paramref name="duration"/> seconds (0 sets it at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true, bool useRGB = true)
    {
        var from = CurrentTint;
        if (!useRGB) target = new Color(from.r, from.g, from.b, target.a);
        if (!useAlpha) target.a = from.a;
        _tintFrom = from;
        _tintTo = target;
        _tintRealtime = ignoreTimeScale;
        _tintStart = ignoreTimeScale ? GameTime.UnscaledTime : GameTime.TimeAsDouble;
        _tintDuration = duration > 0f ? duration : 0f;
    }

    /// <summary>Fades only the tint's alpha.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var target = _tintTo;
        target.a = alpha;
        CrossFadeColor(target, duration, ignoreTimeScale, useAlpha: true, useRGB: false);
    }

    /// <summary>Whether a surface point hits this graphic (its rectangle, then any ray-cast filters on its object).</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint)) return false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ICanvasRaycastFilter filter || component.IsDestroyed) continue;
            if (component is Behaviour { IsActiveAndEnabled: false }) continue;
            if (!filter.IsRaycastLocationValid(screenPoint)) return false;
        }
        return true;
    }

    /// <summary>Adds this graphic's draw commands.</summary>
    protected internal abstract void Populate(DrawList list, in UiDrawState state);

    /// <summary>Surface-space corners of a rectangle given in local space.</summary>
    protected void LocalQuad(Rect local, ref DrawCommand command)
    {
        var t = Transform;
        command.BottomLeft = t.TransformPoint(new Vector3(local.xMin, local.yMin));
        command.TopLeft = t.TransformPoint(new Vector3(local.xMin, local.yMax));
        command.TopRight = t.TransformPoint(new Vector3(local.xMax, local.yMax));
        command.BottomRight = t.TransformPoint(new Vector3(local.xMax, local.yMin));
    }
}

/// <summary>Lets a component on a graphic's object refuse ray-cast hits at some points.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}

/// <summary>What the tree above a graphic contributes when it is drawn or hit.</summary>
public struct UiDrawState
{
    /// <summary>Product of the canvas-group alphas above.</summary>
    public float Alpha;

    public bool HasClip;

    /// <summary>Surface rectangle outside which nothing is drawn or hit.</summary>
    public Rect Clip;

    /// <summary>False when a canvas group above lets ray casts through.</summary>
    public bool BlocksRaycasts;

    public static UiDrawState Root => new() { Alpha = 1f, BlocksRaycasts = true };

    public readonly bool ClipContains(Vector2 point) => !HasClip || Clip.Contains(point);
}
