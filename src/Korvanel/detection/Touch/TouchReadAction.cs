/*
 * Signature for listeners that take a touch with its phase on one object.
 */
using Engine;

namespace KorvanelTEMP.M_Touch;

public delegate void TouchReadAction(Touch _touch, TouchHandlerPhase _phase);
