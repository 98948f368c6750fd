/*
 * Adds helpers to engine objects, scene objects, transforms, rectangles, texture coordinates and
 * curves. The object helpers distinguish a null reference from an object that is destroyed but
 * still referenced, and the component lookups pass over destroyed components where they filter for
 * themselves. The typed component overloads delegate to the ones taking a Type, which hold the
 * argument checks and the logic. The rectangle and coordinate helpers are pure and return new
 * values; the scene helpers change the objects they are given.
 */
using Engine;

namespace Korvanel.Core.Extensions;

public static class GenericsExtensions
{
    /// <summary>The liveness test for engine objects (destroyed counts as null); a plain null test otherwise.</summary>
    public static bool IsNull<T>(this T obj) => obj is EngineObject engineObject ? !engineObject.IsAlive() : obj is null;

    public static bool IsNotNull<T>(this T obj) => !IsNull(obj);
}

public static class ObjectExtensions
{
    /// <summary>True for null and for destroyed objects.</summary>
    public static bool IsDestroyed(this EngineObject? engineObject) => !engineObject.IsAlive();

    /// <summary>The plain reference test: a destroyed object still referenced is not null.</summary>
    public static bool IsNull(this EngineObject? engineObject) => engineObject is null;

    /// <summary>
    /// Checks that every entry is a <typeparamref name="T"/>, replacing a scene object by its first component
    /// that is one; stops at the first entry that is not.
    /// </summary>
    public static bool ImplementsInterface<T>(this EngineObject?[] objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        for (var i = 0; i < objects.Length; i++)
        {
            // The slot itself is passed by reference, so the replacement lands in the caller's
            // array. Entries handled before a failure stay replaced, and a scene object with no
            // matching component leaves null in its slot.
            if (!ImplementsInterface<T>(objects[i], ref objects[i])) return false;
        }
        return true;
    }

    public static bool ImplementsInterface<T>(this List<EngineObject?> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        for (var i = 0; i < objects.Count; i++)
        {
            var entry = objects[i];
            // A list element cannot be passed by reference, so it travels through a local and is
            // written back before the result is tested. The list therefore ends up as the array
            // version would leave it, also on failure.
            var ok = ImplementsInterface<T>(entry, ref entry);
            objects[i] = entry;
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// The answer is read from reference, not from obj, so callers must pass the same object in
    /// both. An object that already is a T stays as it is, even when it is a scene object; a null
    /// gives false.
    /// </summary>
    public static bool ImplementsInterface<T>(this EngineObject? obj, ref EngineObject? reference)
    {
        if (obj is not T && obj is SceneObject sceneObject)
            reference = sceneObject.Components.FirstOrDefault(c => c is T && !c.IsDestroyed);
        return reference is T;
    }
}

public static class SceneObjectExtensions
{
    public static Component AddComponent(this SceneObject sceneObject, Type type, HideFlags hideFlags)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        // With a single argument this binds to the scene object's own method, not to this
        // extension. A null result is turned into an exception, so callers can rely on getting a
        // component.
        var component = sceneObject.AddComponent(type)
                        ?? throw new InvalidOperationException($"'{sceneObject.Name}' refused a second {type.Name}");
        component.HideFlags = hideFlags;
        return component;
    }

    /// <summary>
    /// The flags go only to a component created here; an existing one keeps its own, and added
    /// tells the two cases apart.
    /// </summary>
    public static Component GetOrAddComponent(this SceneObject sceneObject, Type type, out bool added, HideFlags hideFlags = HideFlags.None)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        var existing = sceneObject.GetComponent(type);
        // Tests for liveness and not just for null, so a destroyed component that is still
        // returned gets replaced by a new one.
        if (existing.IsAlive())
        {
            added = false;
            return existing!;
        }
        added = true;
        return AddComponent(sceneObject, type, hideFlags);
    }

    public static Component GetOrAddComponent(this SceneObject sceneObject, Type type, HideFlags hideFlags = HideFlags.None) =>
        GetOrAddComponent(sceneObject, type, out _, hideFlags);

    public static T AddComponent<T>(this SceneObject sceneObject, HideFlags hideFlags) where T : Component =>
        (T)AddComponent(sceneObject, typeof(T), hideFlags);

    public static T GetOrAddComponent<T>(this SceneObject sceneObject, HideFlags hideFlags = HideFlags.None) where T : Component =>
        (T)GetOrAddComponent(sceneObject, typeof(T), hideFlags);

    public static T GetOrAddComponent<T>(this SceneObject sceneObject, out bool added, HideFlags hideFlags = HideFlags.None) where T : Component =>
        (T)GetOrAddComponent(sceneObject, typeof(T), out added, hideFlags);

    /// <summary>
    /// For component types the result is an array taken at the call, unaffected by later additions
    /// or removals. For other types, such as interfaces, it is lazy and reads the components while
    /// the caller enumerates.
    /// </summary>
    public static IEnumerable<Component> GetAssignableComponents(this SceneObject sceneObject, Type type)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(Component).IsAssignableFrom(type))
            return sceneObject.Components.Where(c => type.IsInstanceOfType(c) && !c.IsDestroyed).ToArray();
        return GetAssignableComponentsDeep(sceneObject, type);
    }

    /// <summary>
    /// Searches the components of this object only and does not descend into its children. The
    /// iterator is a local function so that the argument checks run at the call; inside an iterator
    /// they would wait for the first element to be requested.
    /// </summary>
    public static IEnumerable<Component> GetAssignableComponentsDeep(this SceneObject sceneObject, Type type)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        return Walk();

        IEnumerable<Component> Walk()
        {
            foreach (var component in sceneObject.Components)
                if (component.IsAlive() && type.IsAssignableFrom(component.GetType())) yield return component;
        }
    }

    /// <summary>
    /// Component types use the engine's own lookup; an interface takes the first live match in
    /// component order, or null when there is none.
    /// </summary>
    public static Component? GetAssignableComponent(this SceneObject sceneObject, Type type)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(type);
        return typeof(Component).IsAssignableFrom(type)
            ? sceneObject.GetComponent(type)
            : GetAssignableComponentsDeep(sceneObject, type).FirstOrDefault();
    }

    public static T? GetAssignableComponent<T>(this SceneObject sceneObject) where T : class =>
        GetAssignableComponent(sceneObject, typeof(T)) as T;

    public static IEnumerable<T> GetAssignableComponents<T>(this SceneObject sceneObject) where T : class =>
        GetAssignableComponents(sceneObject, typeof(T)).Cast<T>();

    /// <summary>Re-parents the child and keeps its local placement relative to the new parent.</summary>
    public static void SetParentKeepingLocalTransform(this SceneObject child, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(parent);
        var t = child.Transform;
        // The three local values have to be read before SetParent and written after it, since
        // changing the parent may recompute them. A child at local (1, 0, 0) is at local (1, 0, 0)
        // under the new parent too, so its place in the world can change.
        var (position, rotation, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        t.SetParent(parent.Transform);
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = scale;
    }

    public static void SetLayer(this SceneObject sceneObject, int layer, bool deep)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Layer = layer;
        if (!deep) return;
        // The recursion passes true on, so the layer reaches the whole hierarchy below and not
        // just the direct children.
        foreach (var child in sceneObject.Transform.Children) SetLayer(child.SceneObject, layer, true);
    }
}

public static class ComponentExtensions
{
    /// <summary>Destroys every direct child's object; they stay listed until the end of the frame.</summary>
    public static Transform DeleteAllChildren(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Loops over a copy, so that changes to the child list during destruction cannot disturb
        // the enumeration.
        foreach (var child in transform.Children.ToArray()) EngineObject.Destroy(child.SceneObject);
        return transform;
    }
}

public static class RectExtensions
{
    public static Rect Move(this Rect rect, float dx, float dy) => new(rect.x + dx, rect.y + dy, rect.width, rect.height);
    public static Rect Move(this Rect rect, Vector2 offset) => Move(rect, offset.x, offset.y);

    /// <summary>Moves the minimum corner and keeps the maximum one.</summary>
    public static Rect MoveMin(this Rect rect, float dx, float dy) => new(rect.x + dx, rect.y + dy, rect.width - dx, rect.height - dy);
    /// <summary>
    /// Here size is an offset for the corner, not a new size. The rectangle (0, 0, 10, 10) with (3,
    /// 2) becomes (3, 2, 7, 8); an offset larger than the rectangle gives a negative width or
    /// height, which is not clamped.
    /// </summary>
    public static Rect MoveMin(this Rect rect, Vector2 size) => MoveMin(rect, size.x, size.y);

    /// <summary>Moves the maximum corner and keeps the minimum one.</summary>
    public static Rect MoveMax(this Rect rect, float dx, float dy) => new(rect.x, rect.y, rect.width + dx, rect.height + dy);
    /// <summary>
    /// With (3, 2) the rectangle (0, 0, 10, 10) becomes (0, 0, 13, 12).
    /// </summary>
    public static Rect MoveMax(this Rect rect, Vector2 size) => MoveMax(rect, size.x, size.y);

    /// <summary>
    /// Keeps x and y, so the rectangle grows or shrinks from its minimum corner.
    /// </summary>
    public static Rect SetSize(this Rect rect, float width, float height) => new(rect.x, rect.y, width, height);
    public static Rect SetSize(this Rect rect, Vector2 size) => SetSize(rect, size.x, size.y);
}

public static class Vector2Extensions
{
    /// <summary>Relative coordinates (0..1) to a texel position inside the texture.</summary>
    public static Vector2 ToTexelCoordinates(this Vector2 coordinates, Vector2 textureSize)
    {
        // The cast drops the fraction and the clamp keeps the result on the texture: at width 256,
        // 0.5 gives 128, while 1.0 gives 256 and is pulled back to 255. The inner Max keeps the
        // upper bound at 0 for an empty texture, because Clamp throws when its maximum is below
        // its minimum.
        var x = Math.Clamp((int)(coordinates.x * textureSize.x), 0, Math.Max(0, (int)textureSize.x - 1));
        var y = Math.Clamp((int)(coordinates.y * textureSize.y), 0, Math.Max(0, (int)textureSize.y - 1));
        return new Vector2(x, y);
    }

    public static Vector2 ToTexelCoordinates(this Vector2 coordinates, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return ToTexelCoordinates(coordinates, new Vector2(texture.Width, texture.Height));
    }
}

public static class AnimationCurveExtensions
{
    /// <summary>The time of the curve's last key.</summary>
    public static float GetDuration(this AnimationCurve animationCurve)
    {
        ArgumentNullException.ThrowIfNull(animationCurve);
        // Without this check the index below would be -1. The result is a point in time and not a
        // span: keys from 1 to 3 give 3.
        if (animationCurve.Length == 0) throw new ArgumentException("The curve has no key", nameof(animationCurve));
        return animationCurve[animationCurve.Length - 1].time;
    }
}
