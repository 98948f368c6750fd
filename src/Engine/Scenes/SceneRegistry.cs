namespace Engine;

/// <summary>
/// Fills a scene with its objects when it is loaded by name. The serializer provides the implementation that
/// reads scene files; tests may provide scenes built in code.
/// </summary>
public interface ISceneSource
{
    /// <summary>True when a scene of that name exists in the build list this source knows.</summary>
    bool Contains(string name);

    /// <summary>Creates the scene's objects inside <paramref name="scene"/>, which is the active scene while it runs.</summary>
    void Populate(string name, Scene scene);

    /// <summary>
    /// Reads the scene ahead of its load. False, with the reason naming the file and the fault, when it cannot be
    /// read: the scene is then not loaded and the scenes shown stay. A source of scenes built in code has nothing to read.
    /// </summary>
    bool TryPrepare(string name, out string problem)
    {
        problem = string.Empty;
        return true;
    }
}

/// <summary>The runtime's scenes: the build list, the loaded scenes, the active one, and the kept-objects scene.</summary>
public sealed class SceneRegistry
{
    private readonly List<Scene> _loaded = new();
    private readonly List<string> _buildList = new();
    private Scene _active;

    internal SceneRegistry()
    {
        // Not added to _loaded: lookups by name, SceneCount and unloading therefore pass it over,
        // and SetActiveScene refuses it.
        KeptScene = new Scene("DontDestroyOnLoad", -1) { IsKeptAcrossLoads = true, IsLoaded = true };
        // An empty scene stands in from the start, so ActiveScene has a value before anything is
        // loaded.
        _active = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Scene names in build order; a name's position is its build index.</summary>
    public IReadOnlyList<string> BuildList => _buildList;

    /// <summary>
    /// While this is null, both load methods log an error and fail as they do for an unknown name.
    /// </summary>
    public ISceneSource? Source { get; set; }

    public Scene ActiveScene => _active;

    public Scene KeptScene { get; }

    /// <summary>
    /// The live list, not a copy: a loop that loads or unloads scenes must run over its own copy,
    /// or the enumeration throws.
    /// </summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene was loaded and its objects activated.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>
    /// Raised once the scene's objects are destroyed and it has left LoadedScenes.
    /// </summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// Passes the previous scene first, then the new one.
    /// </summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>
    /// The old list is emptied before the new names are read, so the argument must not be BuildList
    /// itself.
    /// </summary>
    public void SetBuildList(IEnumerable<string> names)
    {
        _buildList.Clear();
        _buildList.AddRange(names);
    }

    public int BuildIndexOf(string name) => _buildList.IndexOf(name);

    /// <summary>
    /// Additive loads can bring in the same name twice; the one loaded first is returned.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// The new scene is empty and counts as loaded at once, but does not become active. Unlike
    /// LoadScene, this rejects a name already in use.
    /// </summary>
    public Scene CreateScene(string name)
    {
        if (_loaded.Any(s => s.Name == name)) throw new ArgumentException($"A scene named '{name}' is already loaded", nameof(name));
        var scene = new Scene(name, -1) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    public bool SetActiveScene(Scene scene)
    {
        // A scene still being populated is refused too, since IsLoaded is set only after Populate
        // returns.
        if (!scene.IsLoaded || scene.IsKeptAcrossLoads || !_loaded.Contains(scene)) return false;
        var previous = _active;
        _active = scene;
        // Raised after the assignment, so handlers reading ActiveScene see the new scene. Choosing
        // the scene that is already active returns true without an event.
        if (previous != scene) Raise(ActiveSceneChanged, previous, scene);
        return true;
    }

    /// <summary>
    /// Takes root objects only, as a scene lists just its roots; AddRoot then passes the new scene
    /// down the whole subtree. The object goes to the end of the target's roots, even when the
    /// target is the scene it was in.
    /// </summary>
    public void MoveSceneObjectToScene(SceneObject obj, Scene scene)
    {
        if (obj.Transform.Parent is not null) throw new ArgumentException($"'{obj.Name}' is not a root object", nameof(obj));
        obj.Scene.RemoveRoot(obj);
        scene.AddRoot(obj);
    }

    internal void KeepAcrossLoads(EngineObject? obj)
    {
        var sceneObject = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject is null) return;
        // The whole tree is moved, so keeping a child or one of its components also keeps its root
        // and siblings.
        var root = sceneObject.Transform.Root.SceneObject;
        // Returning here lets repeated calls leave the order of the kept roots unchanged.
        if (root.Scene == KeptScene) return;
        root.Scene.RemoveRoot(root);
        KeptScene.AddRoot(root);
    }

    /// <summary>Loads a scene of the build list now; its objects are awake when this returns.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (Source is null || !Source.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return null;
        }
        // Before anything is unloaded: a scene that cannot be read leaves the current one on screen.
        if (!Source.TryPrepare(name, out var problem))
        {
            Log.Error($"Scene '{name}' couldn't be loaded: {problem}");
            return null;
        }

        if (mode == LoadSceneMode.Single)
            foreach (var scene in _loaded.ToArray()) UnloadNow(scene);

        var loaded = new Scene(name, BuildIndexOf(name));
        _loaded.Add(loaded);
        var previousActive = _active;
        _active = loaded;
        try
        {
            Source.Populate(name, loaded);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to load: {e.Message}");
        }
        loaded.IsLoaded = true;
        if (mode == LoadSceneMode.Additive && previousActive.IsLoaded) _active = previousActive;
        else if (previousActive != loaded) Raise(ActiveSceneChanged, previousActive, loaded);
        Raise(SceneLoaded, loaded, mode);
        return loaded;
    }

    /// <summary>Loads a scene at the end of a later frame; the operation completes when it is loaded.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new SceneLoadOperation(name);
        if (Source is null || !Source.Contains(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list");
            // The operation is already done when returned, so a Completed listener added by the
            // caller runs at once.
            operation.Fail();
            return operation;
        }
        // The callback returns false while activation is held back and true once the load has run.
        // Progress then goes from 0.9 to 1 on completion.
        Runtime.Current.Schedule(() =>
        {
            if (!operation.AllowSceneActivation)
            {
                operation.Progress = 0.9f;
                return false;
            }
            // LoadScene checks the name again at this point; if it returns null, the operation
            // ends as failed.
            operation.Complete(LoadScene(name, mode));
            return true;
        });
        return operation;
    }

    /// <summary>Unloads a loaded scene at the end of the frame; its objects are destroyed.</summary>
    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new AsyncOperation();
        if (!_loaded.Contains(scene))
        {
            Log.Error($"Scene '{scene.Name}' cannot be unloaded because it is not loaded");
            operation.Fail();
            return operation;
        }
        Runtime.Current.Schedule(() =>
        {
            UnloadNow(scene);
            operation.Complete();
            return true;
        });
        return operation;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is not null) return UnloadSceneAsync(scene);
        Log.Error($"Scene '{name}' cannot be unloaded because it is not loaded");
        var failed = new AsyncOperation();
        failed.Fail();
        return failed;
    }

    /// <summary>
    /// Order matters: the scene leaves _loaded before a new active one is picked, or it could be
    /// picked itself. With A and B loaded and A active, unloading A makes B active; unloading B as
    /// well brings in an empty fallback scene.
    /// </summary>
    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) Runtime.Current.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene)
        {
            _active = _loaded.FirstOrDefault() ?? CreateFallbackScene();
        }
        Raise(SceneUnloaded, scene);
    }

    private Scene CreateFallbackScene()
    {
        var scene = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    /// <summary>
    /// Searches the loaded scenes in load order, then the kept scene, depth first. An inactive root
    /// is skipped with everything below it.
    /// </summary>
    internal SceneObject? FindObject(string name)
    {
        foreach (var scene in _loaded.Append(KeptScene))
            foreach (var root in scene.Roots)
            {
                if (!root.ActiveInHierarchy) continue;
                if (root.Name == name) return root;
                var found = FindIn(root.Transform, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static SceneObject? FindIn(Transform t, string name)
    {
        // A path is anchored at the root: for "Canvas/Panel/Ok" the root must be named "Canvas",
        // and "Panel/Ok" is looked up from there. Only plain names search every level.
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            return t.Name == name[..slash] ? t.Find(name[(slash + 1)..])?.SceneObject : null;
        }
        foreach (var child in t.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.Name == name) return child.SceneObject;
            var found = FindIn(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b)
    {
        // Handlers are called one by one, so one that throws is logged and the rest still run.
        foreach (var d in handlers?.GetInvocationList() ?? [])
        {
            try { ((Action<T1, T2>)d)(a, b); } catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Raise<T1>(Action<T1>? handlers, T1 a)
    {
        foreach (var d in handlers?.GetInvocationList() ?? [])
        {
            try { ((Action<T1>)d)(a); } catch (Exception e) { Log.Exception(e); }
        }
    }
}

/// <summary>Static access to the current runtime's scenes.</summary>
public static class SceneManager
{
    /// <summary>
    /// Looked up on each call, so calls follow whichever runtime is current.
    /// </summary>
    private static SceneRegistry Scenes => Runtime.Current.Scenes;

    public static Scene GetActiveScene() => Scenes.ActiveScene;
    public static bool SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);
    public static Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadScene(name, mode);
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.LoadSceneAsync(name, mode);
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);
    public static AsyncOperation UnloadSceneAsync(string name) => Scenes.UnloadSceneAsync(name);
    public static Scene CreateScene(string name) => Scenes.CreateScene(name);
    public static Scene? GetSceneByName(string name) => Scenes.GetSceneByName(name);
    public static void MoveSceneObjectToScene(SceneObject obj, Scene scene) => Scenes.MoveSceneObjectToScene(obj, scene);
    public static int SceneCount => Scenes.LoadedScenes.Count;
    public static int SceneCountInBuildSettings => Scenes.BuildList.Count;

    /// <summary>
    /// A handler is attached to the registry current at that moment; it must be removed while the
    /// same runtime is current, and does not carry over to another.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove => Scenes.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => Scenes.ActiveSceneChanged += value;
        remove => Scenes.ActiveSceneChanged -= value;
    }
}
