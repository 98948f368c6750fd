using Engine;

namespace KorvanelTEMP.M_Touch;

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
