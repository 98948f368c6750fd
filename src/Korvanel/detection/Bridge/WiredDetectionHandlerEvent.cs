using Engine;

namespace KorvanelTEMP.M_Detection.Core;

/// <summary>The scene-wired event of a detection handler: the handler that heard the piece, and the piece.</summary>
public class WiredDetectionHandlerEvent : WiredEvent<IDetectionHandler, AbstractPiece>;
