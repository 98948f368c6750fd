namespace Engine;

[Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    HideInInspector = 2,
    DontSave = 4,
    NotEditable = 8,
    HideAndDontSave = HideInHierarchy | DontSave | NotEditable,
}

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// A destroyed object stays a valid reference but is no longer alive; use <see cref="IsAlive(EngineObject?)"/>
/// where a destroyed object must count as absent, and a plain null test where it must not.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private string _name = string.Empty;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    public int InstanceId { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public HideFlags HideFlags { get; set; }

    /// <summary>True once destruction completed (or started immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction requested, to complete at the end of the frame or after a delay.</summary>
    internal bool DestroyPending { get; set; }

    /// <summary>The liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Runtime.Current.RequestDestroy(obj, 0f);

    /// <summary>Destroys the object once <paramref name="delay"/> seconds of game time have passed.</summary>
    public static void Destroy(EngineObject? obj, float delay) => Runtime.Current.RequestDestroy(obj, delay);

    /// <summary>Destroys the object now: its disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Runtime.Current.DestroyNow(obj);

    /// <summary>Keeps a root scene object (or the root of a component's object) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => Runtime.Current.Scenes.KeepAcrossLoads(obj);

    /// <summary>Copies a scene object tree (or a component's whole object) as the serializer would.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool instantiateInactive = false) where T : EngineObject =>
        Runtime.Current.Cloner.Clone(original, parent, instantiateInactive);

    /// <summary>
    /// Every live component of type <typeparamref name="T"/> (interfaces and base types included) on the objects of
    /// the loaded scenes and of the objects kept across loads, in scene, hierarchy and component order. Without
    /// <paramref name="includeInactive"/> only objects active in their hierarchy count; disabled components count either way.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => ObjectSearch.All<T>(includeInactive);

    internal virtual void DestroyCore() => IsDestroyed = true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Liveness test usable on a null receiver.</summary>
    public static bool IsAlive(this EngineObject? obj) => EngineObject.IsAlive(obj);
}
