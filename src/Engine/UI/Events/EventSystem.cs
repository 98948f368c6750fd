namespace Engine.UI;

/// <summary>
/// Turns the frame's touches into UI pointer events, one pointer per finger (the pointer id is the finger id),
/// and keeps the keyboard focus.
/// <list type="bullet">
/// <item>Ray casts hit the UI's graphics first (canvases topmost first), then the scene objects' 2D colliders
/// (<see cref="ColliderRaycaster"/>); events go to the topmost hit.</item>
/// <item>Press: the focus moves to the nearest <see cref="ISelectHandler"/> above the topmost hit, or to nothing
/// (a tap elsewhere ends a text field's editing). Then pointer down to the nearest down handler above the hit (it
/// captures the pointer: later up and click go to it wherever the finger is), and the nearest drag handler is
/// told a drag may start.</item>
/// <item>Move: once the finger is <see cref="pixelDragThreshold"/> pixels from its press, begin drag, then a drag
/// event each frame it moves. Starting a drag ends the press (its object gets pointer up) and rules out a click,
/// except where the pressed object lies below the drag handler and takes no clicks (a tile held in a scrolling
/// drawer): that object keeps the pointer until its release, and the drag handler above gets no drag at all.</item>
/// <item>Release, always in this order: pointer up, click (released over the object that took the press and no drag
/// began), drop (to the nearest drop handler under the finger, while dragging), end drag.</item>
/// <item>A cancelled touch gets pointer up and end drag (marked <see cref="PointerEventData.cancelled"/>), never a
/// click or a drop.</item>
/// <item>After the pointers, the focused object gets <see cref="IUpdateSelectedHandler.OnUpdateSelected"/>
/// (text fields read the frame's typing there); typing nobody read is dropped.</item>
/// </list>
/// It runs as an input stage after the touches are gathered, before the per-frame callbacks.
/// </summary>
public sealed class EventSystem : IFrameStage
{
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _pointerIds = new();
    private readonly HashSet<int> _seen = new();
    private readonly Stack<PointerEventData> _pool = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly Dictionary<int, (SceneObject Target, float Time, int Count)> _lastClicks = new();
    private readonly BaseEventData _focusData;
    private SceneObject? _selected;
    private bool _selecting;

    internal EventSystem(UiSystem ui)
    {
        _ui = ui;
        _focusData = new BaseEventData(this);
    }

    /// <summary>The event system of the runtime in force.</summary>
    public static EventSystem current => UiSystem.Current.EventSystem;

    /// <summary>Distance in surface pixels a finger travels from its press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Two clicks on one object within this many seconds count as a double click.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    /// <summary>When false the touches are ignored (pointers held now are cancelled on the next frame).</summary>
    public bool sendPointerEvents { get; set; } = true;

    /// <summary>The pointers held now, by pointer id.</summary>
    public IReadOnlyCollection<int> PointerIds => _pointerIds;

    public bool TryGetPointer(int pointerId, out PointerEventData data) => _pointers.TryGetValue(pointerId, out data!);

    /// <summary>Whether the pointer is held over an object that ray casts hit (a UI graphic or a collider).</summary>
    public bool IsPointerOverGameObject(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.pointerEnter is not null;

    /// <summary>Every object under the event's position, topmost first (the list is cleared first).</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) => RaycastAll(eventData.position, raycastResults);

    /// <summary>Every object under a surface point, topmost first (the list is cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        UiRaycast.All(_ui, screenPoint, raycastResults);
    }

    /// <summary>The object holding the keyboard focus, or null.</summary>
    public SceneObject? currentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>
    /// Moves the keyboard focus: the object losing it hears deselect, then the new one hears select. A change asked
    /// for while one is under way is refused with a warning.
    /// </summary>
    public void SetSelectedGameObject(SceneObject? selected)
    {
        if (_selecting)
        {
            Log.Warning($"The focus cannot move to '{selected?.Name ?? "nothing"}' while it is moving");
            return;
        }
        if (selected == _selected) return;
        _selecting = true;
        try
        {
            var previous = _selected;
            _selected = selected;
            _focusData.Reset();
            ExecuteEvents.Execute(previous, _focusData, ExecuteEvents.deselectHandler);
            _focusData.Reset();
            ExecuteEvents.Execute(selected, _focusData, ExecuteEvents.selectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    public void Run()
    {
        _ui.UpdateLayout();
        var touches = Input.Touch.Touches;
        _seen.Clear();
        if (sendPointerEvents)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var touch = touches[i];
                _seen.Add(touch.fingerId);
                Process(touch);
            }
        }

        // A finger that vanished without an end (its source went away) is cancelled.
        for (var i = _pointerIds.Count - 1; i >= 0; i--)
        {
            var id = _pointerIds[i];
            if (_seen.Contains(id) || !_pointers.TryGetValue(id, out var data)) continue;
            Release(data, data.position, cancelled: true);
        }

        UpdateSelected();
    }

    private void UpdateSelected()
    {
        if (_selected is not null && (_selected.IsDestroyed || !_selected.ActiveInHierarchy)) SetSelectedGameObject(null);
        // A handler may pass the focus on (Tab); what it left unread goes to the next one, a few hops at most.
        for (var hop = 0; hop < 4 && _selected is not null; hop++)
        {
            var before = _selected;
            _focusData.Reset();
            ExecuteEvents.Execute(before, _focusData, ExecuteEvents.updateSelectedHandler);
            if (_selected == before || TextInput.PendingCount == 0) break;
        }
        TextInput.Discard();
    }

    private void Process(in Touch touch)
    {
        _pointers.TryGetValue(touch.fingerId, out var data);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (data is not null) Release(data, data.position, cancelled: true);
                Press(touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (data is null) Press(touch); // joined mid-touch (a source plugged in late): treat as a press
                else Move(data, touch.position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (data is not null) Release(data, touch.position, touch.phase == TouchPhase.Canceled);
                break;
        }
    }

    private void Press(in Touch touch)
    {
        var data = _pool.Count > 0 ? _pool.Pop() : new PointerEventData(this);
        Clear(data);
        data.pointerId = touch.fingerId;
        data.position = touch.position;
        data.pressPosition = touch.position;
        data.delta = Vector2.zero;
        data.eligibleForClick = true;
        _pointers[touch.fingerId] = data;
        _pointerIds.Add(touch.fingerId);

        var hit = Raycast(data);
        data.pointerPressRaycast = hit;
        var target = hit.sceneObject;
        HandleEnterExit(data, target);

        var focus = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (focus != currentSelectedGameObject) SetSelectedGameObject(focus);

        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.pointerPress = pressed ?? click;
        data.pointerClick = click;
        data.rawPointerPress = target;
        data.clickTime = GameTime.UnscaledTime;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        data.pressKeepsPointer = PressKeepsPointer(data.pointerPress, data.pointerDrag);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.delta = position - data.position;
        data.position = position;
        data.Reset();
        var hit = Raycast(data);
        HandleEnterExit(data, hit.sceneObject);
        ProcessDrag(data);
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging && ShouldStartDrag(data))
        {
            if (data.pressKeepsPointer)
            {
                data.pointerDrag = null;
                return;
            }
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
            data.eligibleForClick = false;
            if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        if (data.dragging && data.delta != Vector2.zero)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    /// <summary>
    /// A pressed object below the drag handler that takes no clicks holds the pointer itself. Judged at the press,
    /// as the tree stood then: a held tile may leave its drawer before the finger has moved far enough to drag.
    /// </summary>
    private static bool PressKeepsPointer(SceneObject? press, SceneObject? drag)
    {
        if (press is null || drag is null || press == drag || !press.Transform.IsChildOf(drag.Transform)) return false;
        return !ExecuteEvents.CanHandle<IPointerClickHandler>(press);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.useDragThreshold) return true;
        var threshold = (float)pixelDragThreshold;
        return (data.position - data.pressPosition).sqrMagnitude >= threshold * threshold;
    }

    private void Release(PointerEventData data, Vector2 position, bool cancelled)
    {
        data.delta = position - data.position;
        data.position = position;
        data.Reset();
        data.cancelled = cancelled;
        var hit = Raycast(data);
        var over = hit.sceneObject;

        if (data.pointerPress is not null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);

        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (!cancelled && data.eligibleForClick && data.pointerClick is not null && data.pointerClick == clickHandler)
        {
            data.clickCount = CountClick(data.pointerId, clickHandler);
            ExecuteEvents.Execute(clickHandler, data, ExecuteEvents.pointerClickHandler);
        }

        if (!cancelled && data.dragging) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);
        if (data.dragging && data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);

        data.dragging = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.pointerClick = null;
        HandleEnterExit(data, null);

        _pointers.Remove(data.pointerId);
        _pointerIds.Remove(data.pointerId);
        _pool.Push(data);
    }

    private int CountClick(int pointerId, SceneObject target)
    {
        var now = GameTime.UnscaledTime;
        var count = 1;
        if (_lastClicks.TryGetValue(pointerId, out var last) && last.Target == target && now - last.Time <= multiClickTime) count = last.Count + 1;
        _lastClicks[pointerId] = (target, now, count);
        return count;
    }

    private RaycastResult Raycast(PointerEventData data)
    {
        _hits.Clear();
        UiRaycast.All(_ui, data.position, _hits);
        var first = _hits.Count > 0 ? _hits[0] : default;
        data.pointerCurrentRaycast = first;
        return first;
    }

    private static void HandleEnterExit(PointerEventData data, SceneObject? newEnter)
    {
        if (newEnter is null || data.pointerEnter is null)
        {
            for (var i = data.hovered.Count - 1; i >= 0; i--)
                ExecuteEvents.Execute(data.hovered[i], data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            if (newEnter is null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (data.pointerEnter == newEnter) return;

        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter is not null)
        {
            for (var t = data.pointerEnter.Transform; t is not null && t.SceneObject != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.SceneObject);
            }
        }
        data.pointerEnter = newEnter;
        for (var t = newEnter.Transform; t is not null && t.SceneObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.SceneObject);
        }
    }

    private static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }

    private static void Clear(PointerEventData data)
    {
        data.Reset();
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.pointerEnter = null;
        data.pointerClick = null;
        data.pointerCurrentRaycast = default;
        data.pointerPressRaycast = default;
        data.hovered.Clear();
        data.dragging = false;
        data.pressKeepsPointer = false;
        data.eligibleForClick = false;
        data.useDragThreshold = true;
        data.clickCount = 0;
        data.cancelled = false;
    }
}
