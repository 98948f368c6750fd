using System.Collections;
using System.Globalization;
using Engine;
using KorvanelTEMP.M_Detection;

namespace KorvanelTEMP.M_Numeracy.Activities.Digits;

/// <summary>
/// What the digits activity shows and says: the target on the card (flashing, at <see cref="ActivityModelState.Hen"/>)
/// and spoken (at Hen and <see cref="ActivityModelState.Rooster"/>); the answered digit with its pearls counted
/// aloud and a burst of stars; a shake and the target again after a wrong digit. At
/// <see cref="ActivityModelState.Chick"/> a laid digit is named and cleared five seconds later.
/// </summary>
public class DigitsView : ActivityView
{
    public const float SpeakDelay = 0.5f;
    public const float AfterCountDelay = 0.5f;
    public const float AfterExplosionDelay = 1f;
    public const float WrongAnswerPause = 0.2f;
    public const float ChickClearDelay = 5f;
    public const string TutoDigit = "3";

    [SerializeField] private AudioClip? audioExplosion;
    [SerializeField] private SceneObject? btnStatement;
    [SerializeField] private SceneObject? btnCleanDisplay;
    [SerializeField] private NumberCard? card;
    [SerializeField] private ActivityPearlsBar? bar;
    [NonSerialized] private ActivityPearlsModel? model;
    [NonSerialized] private Routine? chickAnimation;

    public AudioClip? AudioExplosion { get => audioExplosion; set => audioExplosion = value; }
    public SceneObject? BtnStatement { get => btnStatement; set => btnStatement = value; }
    public SceneObject? BtnCleanDisplay { get => btnCleanDisplay; set => btnCleanDisplay = value; }
    public NumberCard? Card { get => card; set => card = value; }
    public ActivityPearlsBar? Bar { get => bar; set => bar = value; }

    /// <summary>The last piece answered.</summary>
    [NonSerialized] public NumberPiece? stampedPiece;

    /// <summary>The answered piece lay upside down and is no 6 or 9: the card turns as it shows it.</summary>
    [NonSerialized] public bool isStampedPieceUpsideDown;

    /// <summary>A number was read on the card.</summary>
    public event Action<PieceReadCard, NumberPiece>? onPieceRead
    {
        // Handlers go straight to the card and the view keeps no list, so the card must be set
        // before the controller subscribes and stay the same until it unsubscribes. Without a card
        // the handler is dropped silently.
        add
        {
            if (card is not null) card.onPieceRead += value;
        }
        remove
        {
            if (card is not null) card.onPieceRead -= value;
        }
    }

    /// <summary>
    /// Usable only once `hookInitView` has set the model; the controller subscribes to
    /// `onPieceRead` before that.
    /// </summary>
    private ActivityModelState Level => model!.State;

    private string Target => model!.numberToFind;

    /// <exception cref="InvalidCastException">The model beside the view has no pearl options.</exception>
    protected override void hookInitView()
    {
        model = ActivityModel as ActivityPearlsModel
                ?? throw new InvalidCastException($"The digits view '{Name}' needs a pearls model, not {ActivityModel?.GetType().Name}.");
    }

    protected override IEnumerator hookOnModelInit()
    {
        StopChickAnimation();
        // At every level: where no target is spoken the button says the instruction, for a child who cannot read.
        btnStatement?.SetActive(true);
        btnCleanDisplay?.SetActive(Level == ActivityModelState.Chick);
        bar?.reset(true);
        card?.init(model!.DefaultColor);
        yield break;
    }

    protected override IEnumerator hookSetUp()
    {
        if (Level == ActivityModelState.Chick)
        {
            yield return giveInstruction(Instruction);
            yield break;
        }
        if (Level == ActivityModelState.Hen) ShowTarget();
        yield return waitFor(SpeakDelay);
        yield return playAudioClip(Numeracy.audioClip(Target), 1f);
    }

    /// <summary>The target again at <see cref="ActivityModelState.Hen"/> and Rooster; in free play, the instruction.</summary>
    protected override IEnumerator hookStatement()
    {
        if (Level == ActivityModelState.Chick) yield return sayInstruction(Instruction);
        else yield return playAudioClip(Numeracy.audioClip(Target), 1f);
    }

    protected override IEnumerator hookOnModelUpdate()
    {
        // A digit laid at 0 s and another at 3 s: the first timer would clear the second digit
        // after only 2 s.
        StopChickAnimation();
        // `Target` can't serve here: the model draws the next one before it raises its update, and
        // at Chick the laid number need not be the target.
        var stamped = stampedPiece?.id ?? string.Empty;
        if (isStampedPieceUpsideDown) card?.playAnimation(NumberCardAnimation.Rotate180);
        card?.display(stamped, true);
        bar?.init(stamped, model!.settingDisplayTens, Level == ActivityModelState.Chick);

        if (Level == ActivityModelState.Chick)
        {
            yield return playAudioClip(Numeracy.audioClip(stamped), 1f);
            // Started without being yielded, so this hook ends once the digit is named and the
            // next answer need not wait out the five seconds.
            chickAnimation = StartRoutine(playChickAnimation());
            yield break;
        }

        yield return playAudioClip(clipGoodAnswer, 1f);
        var counted = bar?.NbPearlsActive ?? 0;
        // For "3" with three active pearls, indexes 0 to 2 are shown while "1", "2" and "3" are
        // spoken. With none the loop is skipped and "0" is spoken instead.
        for (var i = 0; i < counted; i++)
        {
            bar!.Pearls[i].show(false);
            yield return playAudioClip(Numeracy.audioClip((i + 1).ToString(CultureInfo.InvariantCulture)), 1f);
        }
        if (counted == 0) yield return playAudioClip(Numeracy.audioClip("0"), 1f);
        yield return waitFor(AfterCountDelay);

        card?.burstStars(counted);
        card?.hide();
        bar?.reset(true);
        yield return playAudioClip(audioExplosion, 1f);
        yield return waitFor(AfterExplosionDelay);
    }

    /// <summary>At <see cref="ActivityModelState.Chick"/>: five seconds after a digit was named, the card clears.</summary>
    protected virtual IEnumerator playChickAnimation()
    {
        yield return waitFor(ChickClearDelay);
        // A tutorial begun during the wait uses the same card and bar, and clears them itself when
        // it ends.
        if (IsPlayingTuto) yield break;
        playAudioClipPersistant(clipCleaner);
        card?.hide();
        bar?.reset(true);
    }

    protected override IEnumerator hookWrongAnswer()
    {
        card?.display(stampedPiece?.id ?? string.Empty, true);
        card?.playAnimation(NumberCardAnimation.Shake);
        yield return playAudioClip(clipWrongAnswer, 1f);
        yield return waitFor(WrongAnswerPause);
        // A wrong answer draws no new target, so the same one is asked again; outside Hen the card
        // is emptied and only the voice repeats it.
        if (Level == ActivityModelState.Hen) ShowTarget();
        else card?.hide();
        yield return playAudioClip(Numeracy.audioClip(Target), 1f);
    }

    protected override IEnumerator cleanDisplay()
    {
        StopChickAnimation();
        card?.hide();
        bar?.reset(true);
        yield break;
    }

    protected override void handleTutoOnStamp(TutoComponent _tuto)
    {
        // Touches neither the model nor `stampedPiece`, so the demonstration doesn't count as an
        // answer.
        card?.display(TutoDigit, true);
        bar?.init(TutoDigit, model!.settingDisplayTens, true);
        playAudioClipPersistant(Numeracy.audioClip(TutoDigit));
    }

    protected override void handleTutoOnEnd(TutoComponent _tuto)
    {
        card?.hide();
        bar?.reset(true);
    }

    private void ShowTarget()
    {
        card?.display(Target, model!.settingUseColors);
        card?.forceToFlash();
    }

    private void StopChickAnimation()
    {
        // The handle is null before the first Chick answer and still refers to the timer after it
        // has run out, so this call is made in both cases too.
        StopRoutine(chickAnimation);
        chickAnimation = null;
    }
}
