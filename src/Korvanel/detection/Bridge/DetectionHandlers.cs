using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Detection.Core;

/// <summary>A scene object that takes recognised pieces: told once when a piece arrives on it and once when it goes.</summary>
public interface IDetectionHandler
{
    void handlePieceRead(AbstractPiece _piece);

    void handlePieceLeave(AbstractPiece _piece);
}

public delegate void SimpleDetectionHandlerAction(IDetectionHandler _source, AbstractPiece _detectedPiece);

/// <summary>Hands pieces to code listeners.</summary>
public class SimpleDetectionHandler : Behaviour, IDetectionHandler
{
    public event SimpleDetectionHandlerAction? onPieceRead;
    public event SimpleDetectionHandlerAction? onPieceLeave;

    public void handlePieceRead(AbstractPiece _piece) => onPieceRead?.Invoke(this, _piece);

    public void handlePieceLeave(AbstractPiece _piece) => onPieceLeave?.Invoke(this, _piece);
}

/// <summary>The scene-wired event of a detection handler: the handler that heard the piece, and the piece.</summary>
public class WiredDetectionHandlerEvent : WiredEvent<IDetectionHandler, AbstractPiece>;

/// <summary>Hands pieces to scene wiring.</summary>
public class WiredDetectionHandler : Behaviour, IDetectionHandler
{
    [SerializeField] private WiredDetectionHandlerEvent onPieceReadEvent = new();
    [SerializeField] private WiredDetectionHandlerEvent onPieceLeaveEvent = new();

    public WiredDetectionHandlerEvent OnPieceReadEvent => onPieceReadEvent;
    public WiredDetectionHandlerEvent OnPieceLeaveEvent => onPieceLeaveEvent;

    public void handlePieceRead(AbstractPiece _piece) => onPieceReadEvent.Invoke(this, _piece);

    public void handlePieceLeave(AbstractPiece _piece) => onPieceLeaveEvent.Invoke(this, _piece);
}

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
