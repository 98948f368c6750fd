using KorvanelTEMP.M_Detection;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Digits;

/// <summary>
/// The digits activity: a number piece or digit tile on the card answers. At <see cref="ActivityModelState.Chick"/>
/// every number is right; at the other levels only the target.
/// </summary>
public class DigitsController : ActivityController
{
    [NonSerialized] private DigitsView? view;

    protected DigitsView? View => view;

    /// <exception cref="InvalidCastException">The view beside the controller is not a digits view.</exception>
    protected override void hookInitController()
    {
        view = activityView as DigitsView
               ?? throw new InvalidCastException($"The digits controller '{Name}' needs a digits view, not {activityView?.GetType().Name}.");
        view.onPieceRead += handleAnswer;
    }

    protected override void hookOnDestroy()
    {
        if (view is not null) view.onPieceRead -= handleAnswer;
    }

    protected override bool isGoodAnswer(NumeracyComponent _source, NumberPiece _piece)
    {
        var model = (ActivityNumberModel)Model!;
        view!.stampedPiece = _piece;
        view.isStampedPieceUpsideDown = _piece.id is not ("6" or "9") && _piece.newIsUpsideDown;
        return model.State == ActivityModelState.Chick || _piece.id.isEqual(model.numberToFind, false);
    }
}
