namespace Engine;

/// <summary>The properties a clip can key, on the animated object or a child named by a path.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position; on a rect transform, the anchored position (x, y) and local z.</summary>
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Local Euler angles in degrees.</summary>
    RotationX,
    RotationY,
    RotationZ,
    /// <summary>Colour channels of the object's <see cref="IAnimatedColor"/> component (an image, a text).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The object's active flag: on while the curve is above one half.</summary>
    Active,
}

/// <summary>A component whose colour clips and tweens can drive (images, texts).</summary>
public interface IAnimatedColor
{
    Color Color { get; set; }
}

/// <summary>A component whose sprite clips can swap (images).</summary>
public interface IAnimatedSprite
{
    Sprite? Sprite { get; set; }
}

/// <summary>One keyed property of one object of the animated tree.</summary>
[Serializable]
public sealed class AnimationCurveBinding
{
    /// <summary>Path of names from the animated object to the target ("" for the object itself).</summary>
    public string path = string.Empty;
    public AnimatedProperty property;
    public AnimationCurve curve = new();
}

[Serializable]
public sealed class SpriteKeyframe
{
    public float time;
    public Sprite? sprite;
}

/// <summary>Sprite swaps of one object: each key's sprite holds until the next key.</summary>
[Serializable]
public sealed class SpriteBinding
{
    public string path = string.Empty;
    public List<SpriteKeyframe> keys = new();
}

/// <summary>
/// A call placed at a time of a clip: the method <see cref="functionName"/> of every component on the animated
/// object that has it, with no argument, or with the one argument its parameter type asks for (the text,
/// the number, the object, or this record).
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string functionName = string.Empty;
    public string stringParameter = string.Empty;
    public float floatParameter;
    public int intParameter;
    public EngineObject? objectReferenceParameter;

    /// <summary>The animator that fired the event (run time only).</summary>
    public Animator? animator { get; internal set; }
}

/// <summary>A clip of keyed properties with a length in seconds, and events placed in it.</summary>
public class AnimationClip : DataAsset
{
    [SerializeField] private float length;
    [SerializeField] private bool loop;
    [SerializeField] private float frameRate = 60f;
    [SerializeField] private List<AnimationCurveBinding> curves = new();
    [SerializeField] private List<SpriteBinding> sprites = new();
    [SerializeField] private List<AnimationEvent> events = new();
    // The curve bindings grouped by target path, made on the first sample: animators sample every frame.
    [NonSerialized] private (string Path, AnimationCurveBinding[] Bindings)[]? groups;
    [NonSerialized] private int groupedCount = -1;

    /// <summary>Length in seconds; when not set, the time of the last key or event.</summary>
    public float Length
    {
        get => length > 0f ? length : ContentLength;
        set => length = MathF.Max(0f, value);
    }

    public bool Loop { get => loop; set => loop = value; }
    public float FrameRate { get => frameRate; set => frameRate = value; }
    public List<AnimationCurveBinding> Curves => curves;
    public List<SpriteBinding> Sprites => sprites;
    public List<AnimationEvent> Events => events;

    /// <summary>The time of the last key or event.</summary>
    public float ContentLength
    {
        get
        {
            var end = 0f;
            foreach (var b in curves)
                if (b.curve.Length > 0) end = MathF.Max(end, b.curve.Keys[^1].time);
            foreach (var s in sprites)
                foreach (var k in s.keys) end = MathF.Max(end, k.time);
            foreach (var e in events) end = MathF.Max(end, e.time);
            return end;
        }
    }

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.RemoveAll(b => b.path == path && b.property == property);
        curves.Add(new AnimationCurveBinding { path = path, property = property, curve = curve });
        groups = null;
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        events.Add(animationEvent);
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>Applies the clip's values at <paramref name="time"/> to the tree under <paramref name="root"/>.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        foreach (var (path, bindings) in Groups())
        {
            var target = Resolve(root, path);
            if (target is null) continue;
            ApplyCurves(target, bindings, time);
        }
        foreach (var binding in sprites)
        {
            if (binding.keys.Count == 0 || Resolve(root, binding.path)?.GetComponent<IAnimatedSprite>() is not { } image) continue;
            // The latest key at or before the time; before the first key, the first.
            SpriteKeyframe? current = null, first = null;
            foreach (var key in binding.keys)
            {
                if (first is null || key.time < first.time) first = key;
                if (key.time <= time + 1e-6f && (current is null || key.time >= current.time)) current = key;
            }
            image.Sprite = (current ?? first)!.sprite;
        }
    }

    /// <summary>
    /// The bindings by path in the order paths first appear; made again when <see cref="SetCurve"/> or a change of
    /// the number of curves says they moved.
    /// </summary>
    private (string Path, AnimationCurveBinding[] Bindings)[] Groups()
    {
        if (groups is not null && groupedCount == curves.Count) return groups;
        groups = curves.GroupBy(b => b.path).Select(g => (g.Key, g.ToArray())).ToArray();
        groupedCount = curves.Count;
        return groups;
    }

    private static SceneObject? Resolve(SceneObject root, string path) =>
        string.IsNullOrEmpty(path) ? root : root.Transform.Find(path)?.SceneObject;

    private static void ApplyCurves(SceneObject target, AnimationCurveBinding[] bindings, float time)
    {
        var transform = target.Transform;
        var rect = transform as RectTransform;
        Vector3? position = null, scale = null, euler = null;
        Color? color = null;
        bool? active = null;
        foreach (var b in bindings)
        {
            var v = b.curve.Evaluate(time);
            switch (b.property)
            {
                case AnimatedProperty.PositionX or AnimatedProperty.PositionY or AnimatedProperty.PositionZ:
                    var p = position ?? (rect is not null ? new Vector3(rect.AnchoredPosition.x, rect.AnchoredPosition.y, rect.LocalPosition.z) : transform.LocalPosition);
                    position = With(p, b.property - AnimatedProperty.PositionX, v);
                    break;
                case AnimatedProperty.ScaleX or AnimatedProperty.ScaleY or AnimatedProperty.ScaleZ:
                    scale = With(scale ?? transform.LocalScale, b.property - AnimatedProperty.ScaleX, v);
                    break;
                case AnimatedProperty.RotationX or AnimatedProperty.RotationY or AnimatedProperty.RotationZ:
                    euler = With(euler ?? transform.LocalEulerAngles, b.property - AnimatedProperty.RotationX, v);
                    break;
                case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                    if (target.GetComponent<IAnimatedColor>() is not { } graphic) break;
                    var c = color ?? graphic.Color;
                    switch (b.property)
                    {
                        case AnimatedProperty.ColorR: c.r = v; break;
                        case AnimatedProperty.ColorG: c.g = v; break;
                        case AnimatedProperty.ColorB: c.b = v; break;
                        default: c.a = v; break;
                    }
                    color = c;
                    break;
                case AnimatedProperty.Active:
                    active = v > 0.5f;
                    break;
            }
        }
        if (position is { } pos)
        {
            if (rect is not null)
            {
                rect.AnchoredPosition = new Vector2(pos.x, pos.y);
                var local = rect.LocalPosition;
                if (local.z != pos.z) rect.LocalPosition = new Vector3(local.x, local.y, pos.z);
            }
            else transform.LocalPosition = pos;
        }
        if (scale is { } s) transform.LocalScale = s;
        if (euler is { } e) transform.LocalEulerAngles = e;
        if (color is { } col && target.GetComponent<IAnimatedColor>() is { } g) g.Color = col;
        if (active is { } a && target.ActiveSelf != a) target.SetActive(a);
    }

    private static Vector3 With(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.x = value; break;
            case 1: v.y = value; break;
            default: v.z = value; break;
        }
        return v;
    }
}
