/*
 * Pins down when a component's callbacks run as objects are created, activated, stepped, destroyed
 * or moved between scenes, and how components are looked up. Most tests attach a Recorder, drive
 * frames through the host and compare the journal with an exact list. That journal is static, so
 * the constructor empties it before each test. Log output goes to a recording handler until
 * Dispose restores the default.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _log = new();

    public LifecycleTests()
    {
        Recorder.Journal.Clear();
        Log.Handler = _log;
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// Awake and OnEnable run inside AddComponent, while Start waits for the first frame. Switching
    /// the object off and on repeats OnDisable and OnEnable but not Start, which runs once in a
    /// component's life.
    /// </summary>
    [Fact]
    public void CallbacksRunInFrameOrder()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Journal);

        _host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Recorder.Journal);

        Recorder.Journal.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(["r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate"], Recorder.Journal);
    }

    /// <summary>
    /// The child is active itself but sits under an inactive parent, so not even Awake runs, and a
    /// frame changes nothing. Activating the parent runs both callbacks at once, without a step.
    /// </summary>
    [Fact]
    public void InactiveObjectAwakesOnFirstActivation()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(Recorder.Journal);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void DisabledBehaviourAwakesButNeitherEnablesNorUpdates()
    {
        var obj = new SceneObject("a");
        // The object is switched off first so that Enabled can be cleared before Awake and
        // OnEnable would run.
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Enabled = false;
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(["r.Awake"], Recorder.Journal);

        // Awake is not repeated when the component is enabled later; Start, held back until now,
        // comes in the next frame.
        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void DestroyCompletesAtEndOfFrame()
    {
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>();
        _host.Step();
        Recorder.Journal.Clear();

        // Destroy only marks the object: it stays alive and gets one more Update and LateUpdate
        // before the frame's end tears it down.
        EngineObject.Destroy(obj);
        Assert.True(obj.IsAlive());
        _host.Step();
        Assert.False(obj.IsAlive());
        // The C# reference outlives the engine object, so a null check does not detect
        // destruction; IsAlive does.
        Assert.NotNull(obj);
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], Recorder.Journal);
        Assert.DoesNotContain(obj, SceneManager.GetActiveScene().GetRootObjects());
    }

    [Fact]
    public void DestroyAfterDelayWaitsForGameTime()
    {
        var obj = new SceneObject("a");
        EngineObject.Destroy(obj, 0.5f);
        // 0.45 s falls short of the 0.5 s delay, and the next 0.1 s brings the total to 0.55 s,
        // past it.
        _host.RunFor(0.45f);
        Assert.True(obj.IsAlive());
        _host.RunFor(0.1f);
        Assert.False(obj.IsAlive());
    }

    /// <summary>
    /// No frame is stepped: the child and its component are dead when the call returns, with
    /// OnDisable run before OnDestroy.
    /// </summary>
    [Fact]
    public void DestroyImmediateDestroysChildrenAndComponents()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(parent);
        Assert.False(child.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnDestroy"], Recorder.Journal);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var obj = new SceneObject("a");
        var counter = obj.AddComponent<Counter>();
        EngineObject.DestroyImmediate(counter);
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Counter>());
    }

    /// <summary>
    /// The faulty component throws in each of the three frames and is neither disabled nor allowed
    /// to hold up the counter on the other object. Each log entry carries a context named after the
    /// failing object, so the source can be traced.
    /// </summary>
    [Fact]
    public void ExceptionInCallbackIsLoggedWithItsObjectAndFrameGoesOn()
    {
        var bad = new SceneObject("bad");
        bad.AddComponent<Faulty>();
        var counter = new SceneObject("good").AddComponent<Counter>();
        _host.Step(3);
        Assert.Equal(3, counter.Updates);
        var failures = _log.Entries.Where(e => e.Level == LogLevel.Exception).ToList();
        Assert.Equal(3, failures.Count);
        Assert.All(failures, e => Assert.Equal("bad", e.Context?.Name));
    }

    /// <summary>
    /// Lookup goes by assignability, so an interface or a base class finds the component too, and
    /// the transform counts as a component. A missing type gives null.
    /// </summary>
    [Fact]
    public void ComponentsAreFoundByClassInterfaceAndBaseClass()
    {
        var obj = new SceneObject("a");
        var marked = obj.AddComponent<Marked>();
        Assert.Same(marked, obj.GetComponent<IMarker>());
        Assert.Same(marked, obj.GetComponent<Behaviour>());
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        Assert.Single(obj.GetComponents<IMarker>());
        Assert.Null(obj.GetComponent<Counter>());
    }

    [Fact]
    public void OnePerObjectMarkCoversSubclasses()
    {
        var obj = new SceneObject("a");
        Assert.NotNull(obj.AddComponent<OnlyOne>());
        // The mark on OnlyOne is inherited, so its subclass is refused with null and a warning,
        // not an exception. The lookup by OnlyOne below would also count the subclass, so a single
        // result proves that nothing was added.
        Assert.Null(obj.AddComponent(typeof(OnlyOneChild)));
        Assert.Single(obj.GetComponents<OnlyOne>());
        Assert.True(_log.Contains(LogLevel.Warning, "allows one OnlyOne"));
    }

    [Fact]
    public void ChildrenKeepOrderAndParentingKeepsWorldPosition()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // The parent sits at (10, 0, 0) turned 90 degrees about z, so its local x axis points
        // along world y. A world offset of (0, 5, 0) therefore becomes local (5, 0, 0), while the
        // world position stays the same.
        a.Transform.Position = new Vector3(10, 5, 0);
        a.Transform.SetParent(parent.Transform);
        b.Transform.SetParent(parent.Transform);
        Assert.Equal(["a", "b"], parent.Transform.Children.Select(c => c.Name));
        Assert.Equal(10f, a.Transform.Position.x, 3);
        Assert.Equal(5f, a.Transform.Position.y, 3);
        Assert.Equal(5f, a.Transform.LocalPosition.x, 3);

        // Children are listed in the order they were parented until a sibling call moves one.
        b.Transform.SetAsFirstSibling();
        Assert.Equal(["b", "a"], parent.Transform.Children.Select(c => c.Name));
        Assert.Same(a.Transform, parent.Transform.Find("a"));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveSceneUnload()
    {
        var kept = new SceneObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new SceneObject("dropped");
        var scene = SceneManager.GetActiveScene();
        SceneManager.UnloadSceneAsync(scene);
        // The unload does its work over a frame, so the outcome is checked after a step. The kept
        // object survives because it has been moved out of the active scene.
        _host.Step();
        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.True(kept.Scene.IsKeptAcrossLoads);
    }

    [Fact]
    public void ActivationScopeDefersCallbacksUntilDisposed()
    {
        SceneObject obj;
        // While the scope is open, AddComponent on an active object runs no callbacks; disposing
        // the scope runs the waiting Awake and OnEnable.
        using (_host.Runtime.SuspendActivation())
        {
            obj = new SceneObject("a");
            obj.AddComponent<Recorder>();
            Assert.Empty(Recorder.Journal);
        }
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Journal);
    }
}
