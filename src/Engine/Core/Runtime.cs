namespace Engine;

/// <summary>
/// Anything the runtime calls once per frame at a fixed stage: the input stage runs before the per-frame
/// callbacks, the draw stage after the late ones.
/// </summary>
public interface IFrameStage
{
    void Run();
}

/// <summary>Copies objects for <see cref="EngineObject.Instantiate{T}"/>; the serializer provides it.</summary>
public interface IObjectCloner
{
    T Clone<T>(T original, Transform? parent, bool instantiateInactive) where T : EngineObject;
}

/// <summary>
/// The engine's process state: scenes, live behaviours, routines and the frame loop.
/// One frame: input → first-frame callbacks → physics steps → per-frame callbacks → routines → late callbacks →
/// draw → end-of-frame routines → scheduled work → deferred destruction.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    private readonly List<Behaviour> _live = new();
    private readonly List<Behaviour> _liveSnapshot = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<(EngineObject Target, double At)> _pendingDestroy = new();
    private readonly List<Func<bool>> _scheduled = new();
    private int _activationSuspended;
    private readonly List<SceneObject> _suspendedRoots = new();

    private Runtime()
    {
        Scenes = new SceneRegistry();
        Routines = new RoutineScheduler();
    }

    /// <summary>The runtime in force; made on first use, replaced by <see cref="Reset"/>.</summary>
    public static Runtime Current
    {
        get
        {
            if (_current is not null) return _current;
            var runtime = _current = new Runtime();
            EngineBoot.InstallStages(runtime);
            return runtime;
        }
    }

    /// <summary>
    /// Drops every object, scene and loaded asset, puts the app-wide state of <see cref="AppState"/> back and starts a
    /// fresh runtime (tests call it through the host). Every runtime, this one or the first, runs the frame stages
    /// <see cref="EngineBoot.InstallStages"/> names.
    /// </summary>
    public static Runtime Reset()
    {
        _current?.Routines.Clear();
        var runtime = _current = new Runtime();
        GameTime.Reset();
        Graphics.ResetState();
        Keyboard.Reset();
        Camera.ResetAll();
        Application.ResetEvents();
        Application.IsPlaying = true;
        AudioListener.Reset();
        Resources.ForgetAll();
        AppState.Reset();
        AppSettings.Reset();
        LocalClock.Reset();
        Analytics.AnalyticsService.Reset();
        // Last, as their first use did before: the stages start from the state put back above.
        EngineBoot.InstallStages(runtime);
        return runtime;
    }

    public SceneRegistry Scenes { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>The 2D bodies and trigger areas, stepped in fixed steps of game time.</summary>
    public Physics2DWorld Physics2D { get; } = new();

    /// <summary>Stages run before the first-frame callbacks (input sources), in the order the boot gives them.</summary>
    public List<IFrameStage> InputStages { get; } = new();

    /// <summary>Stages run after the late callbacks (layout, drawing), in the order the boot gives them.</summary>
    public List<IFrameStage> DrawStages { get; } = new();

    /// <summary>Makes template copies; the serializer's copier unless a host or test installs another.</summary>
    public IObjectCloner Cloner { get; set; } = ObjectCloner.Instance;

    public int LiveBehaviourCount => _live.Count;

    /// <summary>Runs one frame that advances game time by <paramref name="deltaSeconds"/>.</summary>
    public void Frame(float deltaSeconds)
    {
        GameTime.BeginFrame(deltaSeconds);

        RunStages(InputStages);

        RunStarts();
        try
        {
            Physics2D.RunFrame(GameTime.DeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }

        _liveSnapshot.Clear();
        _liveSnapshot.AddRange(_live);
        foreach (var b in _liveSnapshot)
            if (b.Live && b.Started) RunUpdate(b, late: false);

        Routines.RunFramePhase();

        _liveSnapshot.Clear();
        _liveSnapshot.AddRange(_live);
        foreach (var b in _liveSnapshot)
            if (b.Live && b.Started) RunUpdate(b, late: true);

        RunStages(DrawStages);

        Routines.RunEndOfFramePhase();
        RunScheduled();
        RunPendingDestroy();
    }

    // The per-frame paths call directly instead of through Guard so that a frame allocates no delegates.
    private static void RunUpdate(Behaviour b, bool late)
    {
        try
        {
            if (late) b.LateUpdate();
            else b.Update();
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    private readonly List<IFrameStage> _stageSnapshot = new();

    private void RunStages(List<IFrameStage> stages)
    {
        _stageSnapshot.Clear();
        _stageSnapshot.AddRange(stages);
        foreach (var stage in _stageSnapshot)
        {
            try
            {
                stage.Run();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var starting = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in starting)
        {
            if (!b.Live || b.Started) continue;
            b.Started = true;
            Guard(b, b.Start);
        }
    }

    /// <summary>Runs <paramref name="work"/> at the end of each frame until it returns true.</summary>
    public void Schedule(Func<bool> work) => _scheduled.Add(work);

    private void RunScheduled()
    {
        if (_scheduled.Count == 0) return;
        foreach (var work in _scheduled.ToArray())
        {
            var done = true;
            Guard(null, () => done = work());
            if (done) _scheduled.Remove(work);
        }
    }

    // ---- activation -------------------------------------------------------------------------------

    /// <summary>
    /// Holds back creation callbacks while a file's objects are built; disposing activates every object
    /// created meanwhile, in creation order.
    /// </summary>
    public IDisposable SuspendActivation() => new ActivationScope(this);

    private sealed class ActivationScope : IDisposable
    {
        private readonly Runtime _runtime;
        private bool _disposed;

        public ActivationScope(Runtime runtime)
        {
            _runtime = runtime;
            runtime._activationSuspended++;
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            if (--_runtime._activationSuspended > 0) return;
            var roots = _runtime._suspendedRoots.ToArray();
            _runtime._suspendedRoots.Clear();
            foreach (var root in roots) _runtime.ActivateTree(root);
        }
    }

    internal void ComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour) return;
        var owner = component.SceneObject;
        if (_activationSuspended > 0)
        {
            var root = owner.Transform.Root.SceneObject;
            if (!_suspendedRoots.Contains(root)) _suspendedRoots.Add(root);
            return;
        }
        if (owner.ActiveInHierarchy) Activate(behaviour);
    }

    /// <summary>Calls the creation and enable callbacks of every behaviour in an active tree.</summary>
    internal void ActivateTree(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        foreach (var component in obj.Components.ToArray())
            if (component is Behaviour b && !b.IsDestroyed) Activate(b);
        foreach (var child in obj.Transform.Children.ToArray()) ActivateTree(child.SceneObject);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, b.Awake);
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.Live) GoLive(b);
    }

    private void GoLive(Behaviour b)
    {
        b.Live = true;
        _live.Add(b);
        Guard(b, b.OnEnable);
        if (!b.Started && b.Live && !_pendingStart.Contains(b)) _pendingStart.Add(b);
    }

    private void GoDead(Behaviour b)
    {
        if (!b.Live) return;
        b.Live = false;
        _live.Remove(b);
        Guard(b, b.OnDisable);
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (!b.IsAttached || b.IsDestroyed || _activationSuspended > 0) return;
        if (!b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled) Activate(b);
        else GoDead(b);
    }

    internal void ActivationChanged(SceneObject obj, bool wasActiveInHierarchy)
    {
        var now = obj.ActiveInHierarchy;
        if (now == wasActiveInHierarchy || _activationSuspended > 0) return;
        if (now) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    private void DeactivateTree(SceneObject obj)
    {
        Routines.StopAllOn(obj);
        foreach (var component in obj.Components.ToArray())
            if (component is Behaviour b) GoDead(b);
        foreach (var child in obj.Transform.Children.ToArray())
            if (child.SceneObject.ActiveSelf) DeactivateTree(child.SceneObject);
    }

    // ---- destruction ------------------------------------------------------------------------------

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj is Transform) throw new InvalidOperationException("Destroying a transform is not allowed; destroy its object");
        obj.DestroyPending = true;
        _pendingDestroy.Add((obj, GameTime.TimeAsDouble + Math.Max(0f, delay)));
    }

    private void RunPendingDestroy()
    {
        // The due ones are gathered in a method of their own: a closure over the time, made on entry, would be
        // garbage in every frame that destroys nothing.
        if (_pendingDestroy.Count > 0) DestroyDue(GameTime.TimeAsDouble + 1e-9);
    }

    private void DestroyDue(double now)
    {
        var due = _pendingDestroy.Where(p => p.At <= now).ToArray();
        _pendingDestroy.RemoveAll(p => p.At <= now);
        foreach (var (target, _) in due) DestroyNow(target);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        switch (obj)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case SceneObject so:
                DestroySceneObject(so);
                break;
            case Transform:
                throw new InvalidOperationException("Destroying a transform is not allowed; destroy its object");
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.DestroyCore();
                break;
        }
    }

    private void DestroySceneObject(SceneObject obj)
    {
        if (obj.ActiveInHierarchy) DeactivateTree(obj);
        else Routines.StopAllOn(obj);
        FinishDestroy(obj);
        obj.Transform.DetachFromParent();
    }

    private void FinishDestroy(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) FinishDestroy(child.SceneObject);
        foreach (var component in obj.Components.ToArray())
        {
            if (component is Behaviour b && b.Awoken) Guard(b, b.OnDestroy);
            component.IsDestroyed = true;
            if (component is Behaviour dead) _pendingStart.Remove(dead);
        }
        obj.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            StopRoutinesOf(b);
            GoDead(b);
            _pendingStart.Remove(b);
            if (b.Awoken) Guard(b, b.OnDestroy);
        }
        c.IsDestroyed = true;
        c.SceneObject.RemoveComponent(c);
    }

    private void StopRoutinesOf(Behaviour b) => Routines.StopAll(b);

    // ---- application events -----------------------------------------------------------------------

    public void SetPaused(bool paused)
    {
        Application.RaisePause(paused);
        foreach (var b in _live.ToArray()) Guard(b, () => b.OnApplicationPause(paused));
    }

    public void SetFocused(bool focused)
    {
        Application.RaiseFocus(focused);
        foreach (var b in _live.ToArray()) Guard(b, () => b.OnApplicationFocus(focused));
    }

    public void Quit()
    {
        foreach (var b in _live.ToArray()) Guard(b, b.OnApplicationQuit);
        Application.RaiseQuitting();
    }

    /// <summary>Runs one callback; an exception is logged with its object and the caller goes on.</summary>
    public static void Guard(EngineObject? context, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }
}
