using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Touch;

/// <summary>A finger's phase relative to one object (not the platform's phase).</summary>
public enum TouchHandlerPhase
{
    Enter = 0,
    Stationary = 1,
    Move = 2,
    Exit = 3,
}

/// <summary>
/// A touch-aware scene object: per frame and per finger on it one read; every fifth frame its touch count and
/// touch list, when it was collected at the last scene load.
/// </summary>
public interface ITouchHandler
{
    void handleTouchRead(Touch _touch, TouchHandlerPhase _phase);

    void handleTouchCount(int _nbTouches);

    void handleTouchList(List<Touch> _touchs);
}

public delegate void TouchReadAction(Touch _touch, TouchHandlerPhase _phase);

/// <summary>Hands touches to code listeners.</summary>
public class SimpleTouchHandler : Behaviour, ITouchHandler
{
    public event TouchReadAction? onTouchRead;
    public event Action<int>? onTouchCount;
    public event Action<List<Touch>>? onTouchList;

    public void handleTouchRead(Touch _touch, TouchHandlerPhase _phase) => onTouchRead?.Invoke(_touch, _phase);

    public void handleTouchCount(int _nbTouches) => onTouchCount?.Invoke(_nbTouches);

    public void handleTouchList(List<Touch> _touchs) => onTouchList?.Invoke(_touchs);
}

/// <summary>The scene-wired event of a touch read: the touch and the finger's phase on the object.</summary>
public class WiredTouchReadEvent : WiredEvent<Touch, TouchHandlerPhase>;

/// <summary>Hands touch reads and counts to scene wiring, and touch lists to one code callback.</summary>
public class WiredTouchHandler : Behaviour, ITouchHandler
{
    [SerializeField] private WiredTouchReadEvent onTouchRead = new();
    [SerializeField] private WiredIntEvent onTouchCount = new();

    public WiredTouchReadEvent OnTouchRead => onTouchRead;
    public WiredIntEvent OnTouchCount => onTouchCount;

    /// <summary>Not scene-wired: lists are rebuilt every fifth frame and only code takes them.</summary>
    public Action<List<Touch>>? onTouchList { get; set; }

    public void handleTouchRead(Touch _touch, TouchHandlerPhase _phase) => onTouchRead.Invoke(_touch, _phase);

    public void handleTouchCount(int _nbTouches) => onTouchCount.Invoke(_nbTouches);

    public void handleTouchList(List<Touch> _touchs) => onTouchList?.Invoke(_touchs);
}
