namespace Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a layer, a tag, a transform placing it in a hierarchy,
/// and an ordered list of components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an active root object in the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, rectTransform: false) { }

    public SceneObject(string name, bool rectTransform)
    {
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = Runtime.Current.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    public Transform Transform { get; private set; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public int Layer { get; set; }

    /// <summary>Marks objects that never move; kept for content that sets it, the engine does not batch.</summary>
    public bool IsStatic { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every ancestor.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var t = Transform;
            while (true)
            {
                if (!t.SceneObject._activeSelf) return false;
                if (t.Parent is null) break;
                t = t.Parent;
            }
            return !IsDestroyed && !t.SceneObject.IsTemplate;
        }
    }

    /// <summary>
    /// Marks the root of a template loaded from resources: its tree never counts as active, whatever its own
    /// flags, so its components never wake; copies carry the flags as they stand.
    /// </summary>
    internal bool IsTemplate { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var before = ActiveInHierarchy;
        _activeSelf = value;
        Runtime.Current.ActivationChanged(this, before);
    }

    /// <summary>Sets the flag without callbacks; the loader uses it before the object is activated.</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public IReadOnlyList<Component> Components => _components;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(SceneObject obj, List<T> into, bool inactive)
        {
            if (!inactive && !obj.ActiveInHierarchy) return;
            into.AddRange(obj.GetComponents<T>());
            foreach (var child in obj.Transform.Children) Collect(child.SceneObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T))!;

    /// <summary>
    /// Adds a component of a concrete component type. Returns null, with a warning, when the type allows one
    /// per object and the object already has one.
    /// </summary>
    public Component? AddComponent(Type type)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));

        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == typeof(RectTransform) && Transform is not RectTransform) return ReplaceTransform(new RectTransform());
            return Transform;
        }

        var single = SingleComponentClass(type);
        if (single is not null && _components.Any(c => !c.IsDestroyed && single.IsInstanceOfType(c)))
        {
            Log.Warning($"Cannot add {type.Name} to '{Name}': it allows one {single.Name} per object", this);
            return null;
        }

        foreach (var require in type.GetCustomAttributes(typeof(RequireComponentAttribute), true).Cast<RequireComponentAttribute>())
            if (GetComponent(require.Required) is null) AddComponent(require.Required);

        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        _components.Add(component);
        Runtime.Current.ComponentAdded(component);
        return component;
    }

    /// <summary>The class carrying the one-per-object mark for <paramref name="type"/>, if any.</summary>
    internal static Type? SingleComponentClass(Type type)
    {
        Type? marked = null;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.IsDefined(typeof(DisallowMultipleComponentAttribute), false)) marked = t;
        return marked;
    }

    internal RectTransform ReplaceTransform(RectTransform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyFrom(old);
        _components[_components.IndexOf(old)] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
        return replacement;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Finds an active object by name among the loaded scenes, or by path "a/b/c" from a root.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.FindObject(name);

    public override string ToString() => $"{Name} (SceneObject)";
}
