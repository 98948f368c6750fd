using Engine;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Quantities;

/// <summary>
/// Judges the quantities activity's answers: a number piece on the card ("10" laid as a "1" and a "0" side by side),
/// taps on the picture slots, and the OK button that validates the pictures tapped at the highest level.
/// </summary>
public class QuantitiesController : ActivityController
{
    [NonSerialized] private QuantitiesView? view;
    [NonSerialized] private string firstDigitStamped = string.Empty;
    [NonSerialized] private readonly NumberPiece piece10 = new() { id = "10" };

    /// <summary>The first digit of a "10" under construction; empty when none is waiting.</summary>
    public string FirstDigitStamped => firstDigitStamped;

    private QuantitiesModel QuantitiesModel => view!.Model!;

    protected override void hookInitController()
    {
        view = activityView as QuantitiesView
               ?? throw new InvalidCastException($"The controller '{Name}' needs a quantities view, not {activityView?.GetType().Name ?? "none"}.");
        view.onPieceRead += handleAnswer;
        view.onClickPearl += onClickPearl;
        view.onClickPearlSuccess += onClickPearlSuccess;
    }

    protected override void hookOnDestroy()
    {
        if (view is null) return;
        view.onPieceRead -= handleAnswer;
        view.onClickPearl -= onClickPearl;
        view.onClickPearlSuccess -= onClickPearlSuccess;
    }

    protected override void hookOnViewSetUp() => firstDigitStamped = string.Empty;

    protected override void handleAnswer(NumeracyComponent _source, NumberPiece _piece)
    {
        if (!canDetectInputs) return;
        canDetectInputs = false;
        view!.stopTuto(false);
        view.stopStatement();
        lastActivity = GameTime.Time;

        if (QuantitiesModel.State == ActivityModelState.Chick)
        {
            answerFreePlay(_piece);
            return;
        }
        var target = QuantitiesModel.numberToFind;
        if (target.Length == 1 || !TenFromTwoPieces.isOneOrZero(_piece))
        {
            view.stampedPiece = _piece;
            judge(_source, _piece);
            return;
        }

        view.isStampedPieceUpsideDown = false;
        if (firstDigitStamped.Length == 0)
        {
            firstDigitStamped = _piece.id!;
            view.stampedPiece = _piece;
            if (QuantitiesModel.State == ActivityModelState.Hen) view.waitSecondDigit();
            handleDetectInput();
            return;
        }
        if (TenFromTwoPieces.read(view.stampedPiece, _piece, Input.touchCount) is { } upsideDown)
        {
            view.stampedPiece = piece10;
            view.isStampedPieceUpsideDown = upsideDown;
            handleGoodAnswer();
            return;
        }
        view.stampedPiece = _piece;
        handleWrongAnswer();
    }

    /// <summary>Free play: every piece is right; a "1" and a "0" lying side by side are named "10".</summary>
    private void answerFreePlay(NumberPiece piece)
    {
        if (TenFromTwoPieces.read(view!.stampedPiece, piece, Input.touchCount) is { } upsideDown)
        {
            view.stampedPiece = piece10;
            view.isStampedPieceUpsideDown = upsideDown;
        }
        else
        {
            view.stampedPiece = piece;
            view.isStampedPieceUpsideDown = turnsOnCard(piece);
        }
        handleGoodAnswer();
        // The next piece may be laid while this one is still being named.
        handleDetectInput();
    }

    private void judge(NumeracyComponent source, NumberPiece piece)
    {
        view!.isStampedPieceUpsideDown = turnsOnCard(piece);
        if (isGoodAnswer(source, piece)) handleGoodAnswer();
        else handleWrongAnswer();
    }

    /// <summary>An upside-down "6" or "9" was already read as the other digit, so the card does not turn for it.</summary>
    private static bool turnsOnCard(NumberPiece piece) => piece.id is not ("6" or "9") && piece.newIsUpsideDown;

    protected override bool isGoodAnswer(NumeracyComponent _source, NumberPiece _piece) =>
        _piece.id.isEqual(QuantitiesModel.numberToFind, false);

    protected override void handleWrongAnswer()
    {
        firstDigitStamped = string.Empty;
        base.handleWrongAnswer();
    }

    /// <summary>The OK button: the pictures tapped at the highest level are validated.</summary>
    public void onClickValidatePearls()
    {
        if (!canDetectInputs || view is null) return;
        view.stopTuto(false);
        if (view.currentCount.ToString(System.Globalization.CultureInfo.InvariantCulture) != QuantitiesModel.numberToFind)
        {
            view.triggerValidatePearls();
            return;
        }
        canDetectInputs = false;
        // An instruction replayed while the child was idle would reopen the gate when it ends, in the middle of the reward.
        view.stopStatement();
        // The tapped pictures are the answer, not a piece that may have lain upside down before them.
        view.isStampedPieceUpsideDown = false;
        view.BtnOkUpdate.Invoke(false);
        QuantitiesModel.updateModel();
    }

    private void onClickPearl(QuantitiesPearl slot)
    {
        if (!canDetectInputs) return;
        view!.stopTuto(false);
        view.StartRoutine(view.routineOnClickPearl(slot));
    }

    // Nothing in this activity raises it (see the view).
    private void onClickPearlSuccess() { }
}
