/*
 * Stores an object's placement as local position, rotation and scale, and derives world values by
 * walking up the parent chain on each read. No world value is cached, so moving a parent needs no
 * update of its descendants. The hierarchy is kept as paired links: a child's parent field and
 * that parent's child list change together, while an object without a parent is held in its
 * scene's root list instead. Re-parenting relinks first, then restores the world pose, and tells
 * the runtime last so that it can wake or disable the subtree.
 */
namespace Engine;

/// <summary>The axes a move or turn is measured in.</summary>
public enum Space
{
    World,
    Self,
}

/// <summary>Position, rotation and scale of a scene object relative to its parent, and its ordered children.</summary>
public class Transform : Component
{
    /// <summary>
    /// The list order is the sibling order, which name lookup and the runtime's activation walk
    /// both follow.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.identity;
    private Vector3 _localScale = Vector3.one;

    /// <summary>
    /// Writing raises HasChanged even for an equal value, and only on this transform: children
    /// carried along in world space keep their own flag as it was.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            HasChanged = true;
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            HasChanged = true;
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            HasChanged = true;
        }
    }

    /// <summary>Set whenever position, rotation or scale is written; cleared only by whoever reads it.</summary>
    public bool HasChanged { get; set; }

    /// <summary>How many objects the hierarchy under this root is expected to hold; a sizing hint only.</summary>
    public int HierarchyCapacity { get; set; } = 1;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? LocalRotation : _parent.Rotation * LocalRotation;
        // Solves parent * local = value for the local part, so the inverse has to stand on the
        // left.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.eulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.eulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale in world space, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent is null ? LocalScale : Vector3.Scale(_parent.LossyScale, LocalScale);

    public Vector3 Right => Rotation * Vector3.right;
    public Vector3 Up => Rotation * Vector3.up;
    public Vector3 Forward => Rotation * Vector3.forward;

    /// <summary>From this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        // Scale, then rotation, then offset, repeated for each ancestor. With position (10, 0, 0),
        // scale 2 and no rotation, the point (1, 0, 0) becomes (12, 0, 0) in the parent's space.
        var inParent = LocalPosition + LocalRotation * Vector3.Scale(LocalScale, point);
        return _parent is null ? inParent : _parent.TransformPoint(inParent);
    }

    /// <summary>From world space to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // Undoes the outermost ancestor first, then the steps here in reverse order: 12 less the
        // offset 10 is 2, divided by scale 2 gives 1.
        var inParent = _parent is null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Quaternion.Inverse(LocalRotation) * (inParent - LocalPosition);
        return new Vector3(Divide(unrotated.x, LocalScale.x), Divide(unrotated.y, LocalScale.y), Divide(unrotated.z, LocalScale.z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>
    /// An axis scaled to zero maps to 0 instead of infinity or NaN, so a world position set under
    /// such a parent does not read back on that axis.
    /// </summary>
    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 delta) => Translate(delta, Space.Self);

    /// <summary>
    /// The delta is rotated but not scaled, so its length is in world units: under a parent of
    /// scale 2, moving by 1 changes the local position by 0.5.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo) =>
        Position += relativeTo == Space.World ? delta : Rotation * delta;

    /// <summary>Moves along the axes of <paramref name="relativeTo"/> (world axes when null).</summary>
    public void Translate(Vector3 delta, Transform? relativeTo) =>
        Position += relativeTo is null ? delta : relativeTo.Rotation * delta;

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z), Space.Self);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes; the other branch multiplies
        // the world rotation on the left, which turns about the world axes.
        if (relativeTo == Space.Self) LocalRotation *= turn;
        else Rotation = turn * Rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var turn = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) LocalRotation *= turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>
    /// Moves the object under a new parent (null makes it a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // A cycle would make each upward walk, such as Root, run forever. The check comes before
        // any change, so a throw leaves the hierarchy as it was; it also rejects the transform
        // itself as parent.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant");

        var owner = SceneObject;
        // The active state and world pose depend on the parent chain, so they are read before the
        // links change.
        var wasActive = owner.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;

        if (_parent is null) owner.Scene.RemoveRoot(owner);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null)
        {
            owner.Scene.AddRoot(owner);
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursively(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            // These setters convert through the new parent. Local scale is left alone, so moving
            // from a root to a parent of scale 2 doubles the world size.
            Position = position;
            Rotation = rotation;
        }

        // Comes last because it may run behaviour callbacks, which must see the finished
        // hierarchy.
        Runtime.Current.ActivationChanged(owner, wasActive);
    }

    internal void SetSceneRecursively(Scene scene)
    {
        SceneObject.Scene = scene;
        foreach (var child in _children) child.SetSceneRecursively(scene);
    }

    /// <summary>
    /// Used when the object is destroyed: it is not added back as a root and no activation change
    /// is reported.
    /// </summary>
    internal void DetachFromParent()
    {
        if (_parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else _parent._children.Remove(this);
        _parent = null;
    }

    public int GetSiblingIndex() => _parent is null ? SceneObject.Scene.RootIndex(SceneObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        // Removal comes first, so the index is the final place and the clamp uses the shortened
        // list: with four children, int.MaxValue becomes 3, the last slot.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Walked name by name without splitting: animators look their targets up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            // The first sibling with a matching name wins and there is no backtracking: if two
            // children are called "a" and only the second holds "b", "a/b" gives null.
            Transform? next = null;
            foreach (var child in current._children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Takes over the other transform's place as well as its values, leaving it without parent or
    /// children. This one must have no children yet.
    /// </summary>
    internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
        _parent = other._parent;
        // Reuses the same slot, so the sibling order holds.
        if (_parent is not null) _parent._children[_parent._children.IndexOf(other)] = this;
        _children.AddRange(other._children);
        foreach (var child in _children) child._parent = this;
        other._children.Clear();
        other._parent = null;
    }
}
