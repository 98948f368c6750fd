using System.Collections;
using System.Globalization;
using Engine;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Count.OneHand;

/// <summary>
/// One hand: at <see cref="ActivityModelState.Chick"/> each count shows as a digit and pearls; at
/// <see cref="ActivityModelState.Hen"/> the target is a bar of pearls; at <see cref="ActivityModelState.Rooster"/>
/// a digit, spoken.
/// </summary>
public class CountOneHandView : CountView
{
    [SerializeField] private string pearlsInstruction = string.Empty;

    /// <summary>The instruction clip of <see cref="ActivityModelState.Hen"/>, where the target is a bar of pearls; empty: the activity's.</summary>
    public string PearlsInstruction { get => pearlsInstruction; set => pearlsInstruction = value ?? string.Empty; }

    /// <summary>The hand: the first component.</summary>
    public CountComponent component => Components[0];

    protected override IEnumerator hookSetUp()
    {
        var hand = component;
        hand.Cloud!.reset();
        hand.nbActiveTouch = 0;
        var model = modelCount!;
        switch (State)
        {
            case ActivityModelState.Rooster:
                hand.Bar!.reset(true);
                CountDisplay.showDigit(txtDigits, model.numberToFind, targetColor());
                yield return waitFor(0.5f);
                yield return playAudioClip(Numeracy.audioClip(model.numberToFind), 1f);
                break;
            case ActivityModelState.Hen:
                hand.Bar!.init(model.numberToFind, targetColor(), DisplayTens, true);
                setDigit(string.Empty);
                currentCount = 0;
                yield return giveInstruction(levelInstruction());
                break;
            default:
                hand.Bar!.init("0", DisplayTens, false);
                yield return giveInstruction(levelInstruction());
                break;
        }
        ActivityOneHandPearlsInteractions.CanDetectInput = true;
    }

    protected override string levelInstruction() =>
        State == ActivityModelState.Hen && pearlsInstruction.Length > 0 ? pearlsInstruction : Instruction;

    protected override IEnumerator hookOnModelUpdate()
    {
        var found = modelCount!.foundNumber;
        var bar = component.Bar!;
        bar.init(found, DisplayTens, State == ActivityModelState.Hen);
        yield return animateComponents();
        yield return waitFor(1f);
        bar.reset(true);
        yield return burstStars(found);
        yield return waitFor(1f);
    }

    /// <summary>Only the last of counts that change within 0.2 s is shown.</summary>
    protected override void hookHandleOnTouchCount(ActivityCloud _cloud, int _count, CountComponent _component)
    {
        StopRoutine(readNumberRoutine);
        readNumberRoutine = StartRoutine(displayNumberAfterDelay(_count, _count, _component));
    }

    protected override IEnumerator displayNumberAfterDelay(int _number, int _pearlNumber, CountComponent _component)
    {
        yield return base.displayNumberAfterDelay(_number, _pearlNumber, _component);
        _component.Bar?.init(_pearlNumber.ToString(CultureInfo.InvariantCulture), DisplayTens, true);
    }

    /// <summary>The right hand's figure shows five: five pearls, the digit, and the spoken number.</summary>
    protected override void handleTutoOnStamp(TutoComponent _tuto)
    {
        if (!_tuto.UniqueId.isEqual(TutoFigureId, false)) return;
        component.Bar?.init("5", DisplayTens, true);
        CountDisplay.showDigit(txtDigits, "5", Numeracy.color("5"));
        playAudioClipPersistant(Numeracy.audioClip("5"));
    }

    protected override void handleTutoOnEnd(TutoComponent _tuto)
    {
        if (!_tuto.UniqueId.isEqual(TutoFigureId, false)) return;
        component.Bar?.reset(false);
        setDigit(string.Empty);
    }
}
