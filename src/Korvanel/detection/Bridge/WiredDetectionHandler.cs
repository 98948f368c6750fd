/*
 * Relays a piece's arrival and departure through two serialized events, with this handler as the
 * source. The piece goes on unchanged, whereas NumberUpsideDownHandler may first rewrite its id.
 */
using Engine;

namespace KorvanelTEMP.M_Detection.Core;

/// <summary>Hands pieces to scene wiring.</summary>
public class WiredDetectionHandler : Behaviour, IDetectionHandler
{
    /// <summary>
    /// Starts as an empty event, so a handler made in code can be invoked before anything is wired.
    /// </summary>
    [SerializeField] private WiredDetectionHandlerEvent onPieceReadEvent = new();
    [SerializeField] private WiredDetectionHandlerEvent onPieceLeaveEvent = new();

    public WiredDetectionHandlerEvent OnPieceReadEvent => onPieceReadEvent;
    public WiredDetectionHandlerEvent OnPieceLeaveEvent => onPieceLeaveEvent;

    public void handlePieceRead(AbstractPiece _piece) => onPieceReadEvent.Invoke(this, _piece);

    public void handlePieceLeave(AbstractPiece _piece) => onPieceLeaveEvent.Invoke(this, _piece);
}
