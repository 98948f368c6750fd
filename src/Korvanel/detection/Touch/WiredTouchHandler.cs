using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Touch;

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
