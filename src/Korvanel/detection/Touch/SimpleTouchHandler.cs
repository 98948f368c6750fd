/*
 * Re-raises each touch callback as a C# event, and does nothing when that event has no subscriber.
 */
using Engine;

namespace KorvanelTEMP.M_Touch;

/// <summary>Hands touches to code listeners.</summary>
public class SimpleTouchHandler : Behaviour, ITouchHandler
{
    public event TouchReadAction? onTouchRead;
    public event Action<int>? onTouchCount;
    public event Action<List<Touch>>? onTouchList;

    public void handleTouchRead(Touch _touch, TouchHandlerPhase _phase) => onTouchRead?.Invoke(_touch, _phase);

    public void handleTouchCount(int _nbTouches) => onTouchCount?.Invoke(_nbTouches);

    /// <summary>
    /// Subscribers share one list instance, so a change made by one is seen by the next.
    /// </summary>
    public void handleTouchList(List<Touch> _touchs) => onTouchList?.Invoke(_touchs);
}
