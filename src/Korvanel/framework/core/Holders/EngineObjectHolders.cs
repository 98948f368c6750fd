/*
 * Lets wired events act on a scene object or transform through a shared asset that holds it. A
 * method resolves the held object through HeldObject.Require, which throws when the holder is
 * empty, and then forwards the call or does the vector work itself. The reference must therefore
 * be set through Value first. These methods change the held object and not the reference, so they
 * do not raise OnValueChanged. TransformHolder's private helpers turn a direction into a rotation
 * for the setters and LookAt.
 */
using Engine;

namespace Korvanel.Core.Holders.Models;

/// <summary>Shared guard of the engine-object holders: forwarding needs a live held object.</summary>
internal static class HeldObject
{
    /// <summary>
    /// Value reads a held engine object that is no longer alive as null, so a destroyed object
    /// throws here just like a holder that was never filled.
    /// </summary>
    public static T Require<T>(UClassHolder<T> holder) where T : class =>
        holder.Value ?? throw new NullReferenceException($"'{holder.Name}' holds no {typeof(T).Name}");
}

/// <summary>Holds a scene object of some scene so that any scene's events can act on it.</summary>
public class SceneObjectHolder : UClassHolder<SceneObject>
{
    private SceneObject Held => HeldObject.Require(this);

    public void SetActive(bool value) => Held.SetActive(value);

    public void SetLayer(int layer) => Held.Layer = layer;

    public void SetTag(string tag) => Held.Tag = tag;

    public void SetIsStatic(bool value) => Held.IsStatic = value;

    public void GetComponents(Type type, List<Component> results)
    {
        // Reading Held first makes an empty holder fail before the arguments are checked; a failed
        // check leaves the list as it was.
        var held = Held;
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(held.Components.Where(c => !c.IsDestroyed && type.IsInstanceOfType(c)));
    }

    public void GetComponents<T>(List<T> results) where T : class => Fill(results, Held.GetComponents<T>());

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class =>
        Fill(results, Held.GetComponentsInChildren<T>(includeInactive));

    public void GetComponentsInChildren<T>(List<T> results) where T : class => GetComponentsInChildren(false, results);

    public void GetComponentsInParent<T>(bool includeInactive, List<T> results) where T : class
    {
        // Matches are gathered apart, nearest object first, so the caller's list stays untouched
        // until the walk to the root has finished.
        var found = new List<T>();
        for (var t = Held.Transform; t is not null; t = t.Parent)
        {
            // Skips this level but still climbs on: an object switched off by itself can have an
            // active parent whose components count.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            found.AddRange(t.SceneObject.GetComponents<T>());
        }
        Fill(results, found);
    }

    private static void Fill<T>(List<T> results, IEnumerable<T> found)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        results.AddRange(found);
    }
}

/// <summary>Holds a transform of some scene so that any scene's events can move it.</summary>
public class TransformHolder : UClassHolder<Transform>
{
    private Transform Held => HeldObject.Require(this);

    public void SetPosition(Vector3 position) => Held.Position = position;
    public void SetLocalPosition(Vector3 position) => Held.LocalPosition = position;
    public void SetEulerAngles(Vector3 angles) => Held.EulerAngles = angles;
    public void SetLocalEulerAngles(Vector3 angles) => Held.LocalEulerAngles = angles;
    /// <summary>
    /// Replaces the whole rotation by the shortest turn from the world axis, so any earlier roll is
    /// lost.
    /// </summary>
    public void SetRight(Vector3 direction) => Held.Rotation = FromToRotation(Vector3.right, direction);
    public void SetUp(Vector3 direction) => Held.Rotation = FromToRotation(Vector3.up, direction);
    public void SetForward(Vector3 direction) => Held.Rotation = LookRotation(direction, Vector3.up);
    public void SetRotation(Quaternion rotation) => Held.Rotation = rotation;
    public void SetLocalRotation(Quaternion rotation) => Held.LocalRotation = rotation;
    public void SetLocalScale(Vector3 scale) => Held.LocalScale = scale;
    public void SetHasChanged(bool changed) => Held.HasChanged = changed;
    public void SetHierarchyCapacity(int capacity) => Held.HierarchyCapacity = capacity;
    public void SetParent(Transform? parent) => Held.SetParent(parent);
    public void SetParent(Transform? parent, bool worldPositionStays) => Held.SetParent(parent, worldPositionStays);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var held = Held;
        held.Position = position;
        held.Rotation = rotation;
    }

    /// <summary>Moves along the transform's own axes.</summary>
    public void Translate(Vector3 translation)
    {
        var held = Held;
        // The rotation turns the step into world axes and leaves scale out, so a step of length 2
        // moves 2 world units.
        held.Position += held.Rotation * translation;
    }

    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));

    public void Translate(Vector3 translation, Space relativeTo) => Held.Translate(translation, relativeTo);

    public void Translate(float x, float y, float z, Space relativeTo) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Moves along the axes of <paramref name="relativeTo"/>, or the world's when none.</summary>
    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        var held = Held;
        held.Position += relativeTo is null ? translation : relativeTo.TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Transform? relativeTo) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates about the transform's own axes.</summary>
    public void Rotate(Vector3 eulers) => Held.LocalRotation *= Quaternion.Euler(eulers);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Rotate(Vector3 axis, float angle) => Held.LocalRotation *= Quaternion.AngleAxis(angle, axis);

    public void Rotate(Vector3 eulers, Space relativeTo) => Held.Rotate(eulers, relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo) => Held.Rotate(axis, angle, relativeTo);

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var held = Held;
        var turn = Quaternion.AngleAxis(angle, axis);
        // Turns the offset from the point and adds it back: about the origin, a half turn around
        // up takes (1, 0, 0) to (-1, 0, 0).
        held.Position = point + turn * (held.Position - point);
        held.Rotation = turn * held.Rotation;
    }

    public void LookAt(Transform target, Vector3 worldUp)
    {
        ArgumentNullException.ThrowIfNull(target);
        LookAt(target.Position, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var held = Held;
        var direction = worldPosition - held.Position;
        // A target at the object's own position gives no direction, so the rotation is kept.
        if (direction.magnitude < 1e-6f) return;
        held.Rotation = LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void DetachChildren()
    {
        var held = Held;
        // Detaching changes the child list, so the loop runs over a copy.
        foreach (var child in held.Children.ToArray()) child.SetParent(null);
    }

    public void SetAsFirstSibling() => Held.SetAsFirstSibling();
    public void SetAsLastSibling() => Held.SetAsLastSibling();
    public void SetSiblingIndex(int index) => Held.SetSiblingIndex(index);

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = from.normalized;
        to = to.normalized;
        if (to.magnitude < 1e-6f) return Quaternion.identity;
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        // Directions less than about 0.08 degrees apart count as equal, because their cross
        // product is too short for a reliable axis.
        if (dot > 0.999999f) return Quaternion.identity;
        var axis = Vector3.Cross(from, to);
        // Near-equal directions have returned above, so a vanishing cross product means opposite
        // ones: from (0, 0, 1) to (0, 0, -1) the axis becomes (0, 1, 0) and the turn 180 degrees.
        if (axis.magnitude < 1e-6f)
        {
            // Opposite directions: any axis perpendicular to 'from' will do.
            axis = Vector3.Cross(from, MathF.Abs(from.x) < 0.9f ? Vector3.right : Vector3.up);
        }
        return Quaternion.AngleAxis(MathF.Acos(dot) * 180f / MathF.PI, axis.normalized);
    }

    private static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var toForward = FromToRotation(Vector3.forward, forward);
        // Roll about the new forward axis so that 'up' stays as close to the requested one as possible.
        var currentUp = toForward * Vector3.up;
        var f = forward.normalized;
        // Removes the part of 'up' that lies along the view: with up (0, 1, 0) and f (0, 0.6, 0.8)
        // this leaves (0, 0.64, -0.48).
        var wantedUp = up - f * Vector3.Dot(up, f);
        // An 'up' parallel to the view defines no roll, so the unrolled turn stands.
        if (wantedUp.magnitude < 1e-6f) return toForward;
        // Both ups are perpendicular to f, so the two dot products are the sine and cosine of the
        // roll; Atan2 keeps its sign, which Acos would lose.
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(currentUp, wantedUp.normalized), f), Vector3.Dot(currentUp, wantedUp.normalized));
        // The roll comes after the turn and about f itself, so it leaves the forward direction
        // alone.
        return Quaternion.AngleAxis(angle * 180f / MathF.PI, f) * toForward;
    }
}
