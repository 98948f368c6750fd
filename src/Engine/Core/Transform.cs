namespace Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent, and its ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.identity;
    public Vector3 LocalScale { get; set; } = Vector3.one;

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
        var inParent = LocalPosition + LocalRotation * Vector3.Scale(LocalScale, point);
        return _parent is null ? inParent : _parent.TransformPoint(inParent);
    }

    /// <summary>From world space to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = _parent is null ? point : _parent.InverseTransformPoint(point);
        var unrotated = Quaternion.Inverse(LocalRotation) * (inParent - LocalPosition);
        return new Vector3(Divide(unrotated.x, LocalScale.x), Divide(unrotated.y, LocalScale.y), Divide(unrotated.z, LocalScale.z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(float x, float y, float z) => LocalRotation *= Quaternion.Euler(x, y, z);

    /// <summary>
    /// Moves the object under a new parent (null makes it a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant");

        var owner = SceneObject;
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
            Position = position;
            Rotation = rotation;
        }

        Runtime.Current.ActivationChanged(owner, wasActive);
    }

    internal void SetSceneRecursively(Scene scene)
    {
        SceneObject.Scene = scene;
        foreach (var child in _children) child.SetSceneRecursively(scene);
    }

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
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    internal virtual void CopyFrom(Transform other)
    {
        LocalPosition = other.LocalPosition;
        LocalRotation = other.LocalRotation;
        LocalScale = other.LocalScale;
        _parent = other._parent;
        if (_parent is not null) _parent._children[_parent._children.IndexOf(other)] = this;
        _children.AddRange(other._children);
        foreach (var child in _children) child._parent = this;
        other._children.Clear();
        other._parent = null;
    }
}
