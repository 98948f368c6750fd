using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Touch;

public delegate void TouchReadAction(Touch _touch, TouchHandlerPhase _phase);
