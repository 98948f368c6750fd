using Engine;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Detection.Core;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// A card that reads the number pieces laid on it and the digit tiles dropped on it, and hands each on as a number
/// piece, turned the way up it lies (an upside-down 6 is a 9). Its drop area sits on the same object.
/// </summary>
public class PieceReadCard : NumeracyComponent, IDetectionHandler
{
    [NonSerialized] private DropArea? dropArea;

    /// <summary>A number was read on the card: the card, and the piece.</summary>
    public event Action<PieceReadCard, NumberPiece>? onPieceRead;

    /// <exception cref="MissingComponentException">No drop area beside the card.</exception>
    protected override void Awake()
    {
        dropArea = GetComponent<DropArea>() ?? throw new MissingComponentException("Drop Area Missing");
        dropArea.onDrop += handleDrop;
    }

    protected override void OnDestroy()
    {
        if (dropArea is not null) dropArea.onDrop -= handleDrop;
    }

    /// <summary>A piece has just appeared on the card (from the detection bridge, or a dropped tile).</summary>
    public virtual void handlePieceRead(AbstractPiece _piece)
    {
        if (_piece is not NumberPiece piece || onPieceRead is null) return;
        if (!IsNumber(piece.id))
        {
            Log.Warning($"[NUMERACY] '{Name}' => a piece without a number ('{piece.id}') was laid on the card; it is ignored.", this);
            return;
        }
        NumberUpsideDownHandler.UpsideDownLogic(piece);
        onPieceRead(this, piece);
    }

    public virtual void handlePieceLeave(AbstractPiece _piece) { }

    /// <summary>A digit tile was released over the card: its text is the number read, right way up.</summary>
    private void handleDrop(Draggable _tile)
    {
        var text = _tile.GetComponent<KorvaText>()?.text;
        handlePieceRead(new NumberPiece { id = text });
    }

    private static bool IsNumber(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        foreach (var c in id)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
