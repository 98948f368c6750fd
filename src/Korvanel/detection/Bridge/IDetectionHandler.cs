namespace KorvanelTEMP.M_Detection.Core;

/// <summary>A scene object that takes recognised pieces: told once when a piece arrives on it and once when it goes.</summary>
public interface IDetectionHandler
{
    void handlePieceRead(AbstractPiece _piece);

    void handlePieceLeave(AbstractPiece _piece);
}
