using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Detection.Core;

/// <summary>
/// Reads a number piece the way up it lies: a 6 lying upside down is a 9 and the other way round, then hands the
/// piece to scene wiring.
/// </summary>
public class NumberUpsideDownHandler : Behaviour, IDetectionHandler
{
    [SerializeField] private WiredDetectionHandlerEvent onPieceReadEvent = new();
    [SerializeField] private WiredDetectionHandlerEvent onPieceLeaveEvent = new();

    public WiredDetectionHandlerEvent OnPieceReadEvent => onPieceReadEvent;
    public WiredDetectionHandlerEvent OnPieceLeaveEvent => onPieceLeaveEvent;

    public void handlePieceRead(AbstractPiece _piece) => onPieceReadEvent.Invoke(this, UpsideDownLogic(_piece));

    public void handlePieceLeave(AbstractPiece _piece) => onPieceLeaveEvent.Invoke(this, UpsideDownLogic(_piece));

    /// <summary>
    /// Turns from the identifier that was recognised, never from the current one, so that the read and the leave of
    /// one piece agree and two turners handed the same piece do not undo each other.
    /// </summary>
    public static AbstractPiece UpsideDownLogic(AbstractPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var read = piece.recognisedId ?? piece.id;
        if (!piece.newIsUpsideDown) return piece;
        if (read.isEqual("6", false)) piece.id = "9";
        else if (read.isEqual("9", false)) piece.id = "6";
        return piece;
    }
}
