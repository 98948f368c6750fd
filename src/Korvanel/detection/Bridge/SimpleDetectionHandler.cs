/*
 * Relays a recognised piece's arrival and departure to listeners subscribed in code, passing this
 * handler as the source; without a listener the call does nothing.
 */
using Engine;

namespace KorvanelTEMP.M_Detection.Core;

/// <summary>Hands pieces to code listeners.</summary>
public class SimpleDetectionHandler : Behaviour, IDetectionHandler
{
    public event SimpleDetectionHandlerAction? onPieceRead;
    public event SimpleDetectionHandlerAction? onPieceLeave;

    public void handlePieceRead(AbstractPiece _piece) => onPieceRead?.Invoke(this, _piece);

    public void handlePieceLeave(AbstractPiece _piece) => onPieceLeave?.Invoke(this, _piece);
}
