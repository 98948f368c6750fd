using Engine;

namespace KorvanelTEMP.M_Touch;

/// <summary>The scene-wired event of a touch read: the touch and the finger's phase on the object.</summary>
public class WiredTouchReadEvent : WiredEvent<Touch, TouchHandlerPhase>;
