using System.Collections;
using Engine;
using Engine.UI;
using Korvanel.Core.Helpers;

namespace KorvanelTEMP.M_Touch;

/// <summary>
/// The app's touch router. On every scene load it collects the scene's touch-aware objects and restarts its
/// routine, which, every frame after the per-frame callbacks, tells each touch-aware object under each finger the
/// touch with the finger's phase on that object, and every fifth frame each collected object its count and list
/// of touches. One router lives for the whole app; later copies remove themselves.
/// </summary>
[DisallowMultipleComponent]
public class TouchHandler : Behaviour
{
    private static readonly AppLifetimeInstance<TouchHandler> instance = new();

    private PointerEventData? pointerEventData;
    private List<RaycastResult>? raycastResults;
    private Dictionary<SceneObject, int>? sceneHandlers;
    private List<SceneObject> cachedKeys = [];
    private readonly List<SceneObject> handlers = [];
    private Dictionary<int, List<SceneObject>>? handlersByFingerId;
    private int frameNumber;
    private Routine? routine;

    /// <summary>The single live router, or null.</summary>
    public static TouchHandler? Instance => instance.Current;

    /// <summary>The reporting period of counts and lists, in frames.</summary>
    public int FrameNumber => frameNumber;

    /// <summary>The objects collected at the last scene load, in collection order.</summary>
    public IReadOnlyList<SceneObject> CollectedObjects => cachedKeys;

    protected override void Awake()
    {
        if (!instance.Claim(this))
        {
            Destroy(this);
            return;
        }
        pointerEventData = new PointerEventData();
        raycastResults = [];
        frameNumber = 5;
    }

    protected override void OnEnable()
    {
        if (!instance.Is(this)) return;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        instance.Release(this);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => loadHandlers();

    /// <summary>Collects the touch-aware objects of the loaded scenes and restarts the routine.</summary>
    public void loadHandlers()
    {
        if (routine is not null) StopRoutine(routine);
        routine = null;
        sceneHandlers ??= [];
        handlersByFingerId ??= [];
        sceneHandlers.Clear();
        handlersByFingerId.Clear();

        var scenes = Runtime.Current.Scenes;
        foreach (var scene in scenes.LoadedScenes) Collect(scene);
        if (!scenes.LoadedScenes.Contains(scenes.KeptScene)) Collect(scenes.KeptScene);
        cachedKeys = [.. sceneHandlers.Keys];

        if (Enabled && SceneObject.ActiveInHierarchy) routine = StartRoutine(Route());
    }

    private void Collect(Scene scene)
    {
        foreach (var root in scene.GetRootObjects()) Collect(root);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<ITouchHandler>() is not null) sceneHandlers!.TryAdd(obj, 0);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject);
    }

    private IEnumerator Route()
    {
        while (true)
        {
            RouteFrame(Input.touches, GameTime.FrameCount);
            yield return null;
        }
    }

    /// <summary>One frame of routing; the routine calls it once per frame with the platform's touches.</summary>
    internal void RouteFrame(IReadOnlyList<Touch> touches, int frame)
    {
        foreach (var key in cachedKeys) sceneHandlers![key] = 0;

        foreach (var touch in touches) RouteTouch(touch);

        if (frameNumber > 0 && frame % frameNumber == 0) Report(touches);
    }

    private void RouteTouch(Touch touch)
    {
        if (!handlersByFingerId!.TryGetValue(touch.fingerId, out var fingerList))
        {
            fingerList = [];
            handlersByFingerId.Add(touch.fingerId, fingerList);
        }

        pointerEventData!.position = touch.position;
        EventSystem.current.RaycastAll(pointerEventData, raycastResults!);
        handlers.Clear();
        foreach (var hit in raycastResults!)
        {
            if (hit.sceneObject.IsAlive() && hit.sceneObject!.GetComponent<ITouchHandler>() is not null) handlers.Add(hit.sceneObject);
        }

        var lifted = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
        foreach (var obj in handlers)
        {
            TouchHandlerPhase phase;
            if (fingerList.Contains(obj)) phase = PhaseOf(touch.phase);
            else if (lifted)
            {
                // A finger lifted over an object it was not on: the object hears it go, but it is neither counted
                // nor remembered, so it cannot come back as a stray exit for the next finger of that identifier.
                Read(obj, touch, TouchHandlerPhase.Exit);
                continue;
            }
            else
            {
                fingerList.Add(obj);
                phase = TouchHandlerPhase.Enter;
            }

            Read(obj, touch, phase);
            if (phase != TouchHandlerPhase.Exit && sceneHandlers!.TryGetValue(obj, out var count)) sceneHandlers[obj] = count + 1;
            if (phase == TouchHandlerPhase.Exit) fingerList.Remove(obj);
        }

        // Slide-off: objects the finger was on and is no longer over.
        for (var i = 0; i < fingerList.Count;)
        {
            var obj = fingerList[i];
            if (handlers.Contains(obj))
            {
                i++;
                continue;
            }
            fingerList.RemoveAt(i);
            Read(obj, touch, TouchHandlerPhase.Exit);
        }
    }

    private void Report(IReadOnlyList<Touch> touches)
    {
        foreach (var obj in cachedKeys)
        {
            if (!obj.IsAlive()) continue;
            var count = sceneHandlers![obj];
            Guard(obj, h => h.handleTouchCount(count));
        }

        foreach (var obj in cachedKeys)
        {
            if (!obj.IsAlive()) continue;
            var list = new List<Touch>();
            foreach (var (fingerId, fingerList) in handlersByFingerId!)
            {
                if (!fingerList.Contains(obj)) continue;
                for (var t = 0; t < touches.Count; t++)
                {
                    if (touches[t].fingerId != fingerId) continue;
                    list.Add(touches[t]);
                    break;
                }
            }
            Guard(obj, h => h.handleTouchList(list));
        }
    }

    private void Read(SceneObject obj, Touch touch, TouchHandlerPhase phase) => Guard(obj, h => h.handleTouchRead(touch, phase));

    // One failing object must not keep the others from hearing their touches.
    private void Guard(SceneObject obj, Action<ITouchHandler> call)
    {
        if (!obj.IsAlive() || obj.GetComponent<ITouchHandler>() is not { } handler) return;
        try
        {
            call(handler);
        }
        catch (Exception e)
        {
            Log.Exception(e, obj);
        }
    }

    /// <summary>The phase of a finger on an object it was already on.</summary>
    public static TouchHandlerPhase PhaseOf(TouchPhase platformPhase) => platformPhase switch
    {
        TouchPhase.Began => TouchHandlerPhase.Enter,
        TouchPhase.Moved => TouchHandlerPhase.Move,
        TouchPhase.Stationary => TouchHandlerPhase.Stationary,
        TouchPhase.Ended or TouchPhase.Canceled => TouchHandlerPhase.Exit,
        _ => TouchHandlerPhase.Stationary,
    };
}
