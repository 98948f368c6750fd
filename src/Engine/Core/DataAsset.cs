namespace Engine;

/// <summary>
/// A named piece of shared data living outside scenes. Assets loaded from content are shared by identity while
/// anything refers to them; <see cref="Resources.UnloadUnusedAssets"/> releases those nothing refers to any more.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Creates a fresh asset in code (not registered under any resource path).</summary>
    public static T Create<T>(string? name = null) where T : DataAsset, new()
    {
        var asset = new T { Name = name ?? typeof(T).Name };
        asset.RunAwake();
        return asset;
    }

    public static DataAsset Create(Type type, string? name = null)
    {
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete data asset type", nameof(type));
        var asset = (DataAsset)Activator.CreateInstance(type)!;
        asset.Name = name ?? type.Name;
        asset.RunAwake();
        return asset;
    }

    /// <summary>The resource path the asset was loaded from, or null for assets made in code.</summary>
    public string? ResourcePath { get; internal set; }

    internal bool Awoken { get; private set; }

    /// <summary>Runs the creation callbacks once; the loader calls it after fields and references are set.</summary>
    internal void RunAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Runtime.Guard(this, Awake);
        Runtime.Guard(this, OnEnable);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal override void DestroyCore()
    {
        if (IsDestroyed) return;
        Runtime.Guard(this, OnDisable);
        Runtime.Guard(this, OnDestroy);
        base.DestroyCore();
    }
}
