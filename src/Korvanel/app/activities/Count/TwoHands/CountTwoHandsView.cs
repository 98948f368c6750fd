using System.Collections;
using System.Globalization;
using Engine;
using KorvanelTEMP.M_Touch;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;

public delegate void ActivityTwoHandsCloudTouchAction(ActivityTwoHandsCloud _cloud, Touch _touch, TouchHandlerPhase _phase);

public delegate void ActivityTwoHandsCloudTouchListsAction(CountTwoHandsComponent _left, CountTwoHandsComponent _right);

/// <summary>
/// Two hands: the screen's halves each have a cloud and a bar. At <see cref="ActivityModelState.Chick"/> the total
/// of fingers shows as a digit and each half's fingers as pearls; at <see cref="ActivityModelState.Hen"/> the target's
/// split shows as two bars; at <see cref="ActivityModelState.Rooster"/> the target is a spoken digit with the left part
/// as a bar and the right one under a cover. The reward merges both bars into one.
/// </summary>
public class CountTwoHandsView : ActivityView
{
    public const int FingersPerHand = 5;
    public const int MostFingers = 10;

    [SerializeField] private KorvaText? txtDigits;
    [SerializeField] private AudioClip? audioExplosion;
    [SerializeField] private ParticleEmitter? particles;
    [SerializeField] private SimpleTouchHandler? touchHandler;
    [SerializeField] private List<CountTwoHandsComponent> components = new();
    [SerializeField] private ActivityPearlsBar? dummyBar;
    [SerializeField] private ActivityTwoHandsPearlsInteractions? pearlsInteractions;
    [SerializeField] private SceneObject? hiddenScore;
    [NonSerialized] private int currentNumberDisplay;
    [NonSerialized] private CountTwoHandsModel? model;
    [NonSerialized] private Routine? readNumberRoutine;
    [NonSerialized] private readonly PearlTaps taps = new();

    public KorvaText? TxtDigits { get => txtDigits; set => txtDigits = value; }
    public AudioClip? AudioExplosion { get => audioExplosion; set => audioExplosion = value; }
    public ParticleEmitter? Particles { get => particles; set => particles = value; }
    public SimpleTouchHandler? TouchHandler { get => touchHandler; set => touchHandler = value; }

    /// <summary>Exactly two: the left half first, then the right half.</summary>
    public List<CountTwoHandsComponent> Components => components;

    /// <summary>An invisible bar whose pearl places are where both bars merge.</summary>
    public ActivityPearlsBar? DummyBar { get => dummyBar; set => dummyBar = value; }

    public ActivityTwoHandsPearlsInteractions? PearlsInteractions { get => pearlsInteractions; set => pearlsInteractions = value; }

    /// <summary>The cover over the right bar at <see cref="ActivityModelState.Rooster"/>.</summary>
    public SceneObject? HiddenScore { get => hiddenScore; set => hiddenScore = value; }

    public CountTwoHandsModel? Model => model;

    /// <summary>The last total of fingers seen.</summary>
    public int CurrentNumberDisplay => currentNumberDisplay;

    /// <summary>Pearls counted by taps in the current round.</summary>
    public int CurrentCount => taps.Count;

    public event ActivityTwoHandsCloudTouchAction? onTouchRead;

    public event ActivityTwoHandsCloudTouchListsAction? onTouchLists;

    private ActivityModelState State => model!.State;

    private bool DisplayTens => model!.settingDisplayTens;

    private CountTwoHandsComponent? Left => components.GetPosition(CloudPosition.Left);

    private CountTwoHandsComponent? Right => components.GetPosition(CloudPosition.Right);

    /// <summary>The half a touch is on now: x below half the screen's width (a whole number of pixels) is the left one.</summary>
    public static CloudPosition sideOf(Touch _touch) =>
        _touch.position.x < (int)TouchInput.SurfaceSize.x / 2 ? CloudPosition.Left : CloudPosition.Right;

    protected override void hookInitView()
    {
        model = (CountTwoHandsModel)ActivityModel!;
        foreach (var component in components)
        {
            component.Cloud?.init();
            component.Cloud?.updateStarColor(component.StarColor);
            component.touches = new List<Touch>();
        }
        if (touchHandler is null) Log.Warning(Numeracy.Tag + $"'{Name}' => the view has no touch area: no finger reaches it.", this);
        else
        {
            touchHandler.onTouchRead += onTouchHandlerRead;
            touchHandler.onTouchList += onTouchHandlerList;
        }
        currentNumberDisplay = 0;
    }

    protected override IEnumerator hookOnModelInit()
    {
        if (State == ActivityModelState.Chick) setDigit(string.Empty);
        yield break;
    }

    protected override IEnumerator hookWrongAnswer()
    {
        yield break;
    }

    /// <summary>
    /// At <see cref="ActivityModelState.Rooster"/> the target is spoken again, as its set-up said it; the other levels
    /// show their target, or none, and a child who cannot read hears the instruction.
    /// </summary>
    protected override IEnumerator hookStatement()
    {
        if (State != ActivityModelState.Rooster) yield return sayInstruction(Instruction);
        else yield return playAudioClip(Numeracy.audioClip(model!.numberToFind), 1f);
    }

    protected override IEnumerator hookSetUp()
    {
        dummyBar?.init("0", Color.clear, false, false);
        foreach (var component in components)
        {
            component.Cloud?.reset();
            component.Bar?.setLayoutGroupeActive(true);
        }
        hiddenScore?.SetActive(false);
        // The display starts empty at each round, so fingers kept down through a level start are shown again.
        currentNumberDisplay = 0;
        var split = model!.DecomposedNumberToFind;
        switch (State)
        {
            case ActivityModelState.Rooster:
                showPart(Left, split.Left, true);
                showPart(Right, split.Right, false);
                hiddenScore?.SetActive(true);
                CountDisplay.showDigit(txtDigits, model.numberToFind, model.settingUseColors ? Numeracy.color(model.numberToFind) : model.DefaultColor);
                yield return waitFor(0.5f);
                yield return playAudioClip(Numeracy.audioClip(model.numberToFind), 1f);
                break;
            case ActivityModelState.Hen:
                for (var k = 0; k < components.Count && k < split.numbers.Count; k++) showPart(components[k], split.numbers[k], true);
                setDigit(string.Empty);
                taps.Count = 0;
                yield return giveInstruction(Instruction);
                break;
            default:
                foreach (var component in components) component.Bar?.init("0", DisplayTens, false);
                setDigit(string.Empty);
                yield return giveInstruction(Instruction);
                break;
        }
        ActivityTwoHandsStarsChecker.CanDetectInput = true;
        ActivityTwoHandsPearlsInteractions.CanDetectInput = true;
    }

    /// <summary>
    /// The stars fly into the pearls, counted aloud; the two bars then merge into one bar of the total, and the stars
    /// burst.
    /// </summary>
    protected override IEnumerator hookOnModelUpdate()
    {
        yield return animateComponents();
        var found = model!.foundNumber;
        dummyBar?.init(found, false, false);
        yield return waitFor(0.5f);

        var places = dummyBar?.Pearls.ToList() ?? [];
        var moved = 0;
        foreach (var component in components)
        {
            if (component.Bar is not { } bar) continue;
            bar.setLayoutGroupeActive(false);
            var pearls = bar.Pearls.ToList();
            for (var i = 0; i < bar.NbPearlsActive && i < pearls.Count; i++)
            {
                if (moved < places.Count) StartRoutine(pearls[i].move(places[moved].Transform.Position, model.TimeToMergePearlsBars));
                moved += 1;
            }
        }
        yield return waitFor(model.TimeToMergePearlsBars);

        foreach (var component in components)
            component.Bar?.init(component.Bar.NbPearlsActive.ToString(CultureInfo.InvariantCulture), Numeracy.color(found), DisplayTens, true);
        yield return burstStars(moved.ToString(CultureInfo.InvariantCulture));
        yield return waitFor(1f);
    }

    protected virtual IEnumerator displayNumberAfterDelay(int _left, int _right)
    {
        yield return waitFor(CountView.NumberDisplayDelay);
        CountDisplay.showCount(txtDigits, (_left + _right).ToString(CultureInfo.InvariantCulture), playAudioClipPersistant);
        showPart(Left, _left.ToString(CultureInfo.InvariantCulture), true);
        showPart(Right, _right.ToString(CultureInfo.InvariantCulture), true);
    }

    protected virtual IEnumerator animateComponents()
    {
        playAudioClipPersistant(clipGoodAnswer);
        CountDisplay.showDigit(txtDigits, model!.foundNumber, Numeracy.color(model.foundNumber));
        yield return waitFor(0.5f);
        var flights = components.Where(c => c.Cloud is not null && c.Bar is not null)
            .Select(c => new StarFlight(c.Cloud!.moveStar, c.Bar!));
        yield return StarFlight.countIntoPearls(flights, this, pearl => pearl.playAnimation(ActivityPearlAnimation.Pulse), playAudioClipPersistant);
    }

    protected virtual IEnumerator burstStars(string _number)
    {
        CountDisplay.emitBurst(particles, _number);
        yield return playAudioClip(audioExplosion, 1f);
    }

    protected virtual IEnumerator routineOnClickPearl(ActivityPearl _pearl)
    {
        if (State != ActivityModelState.Hen) yield break;
        yield return taps.tap(_pearl, model!.numberToFind, this, playAudioClipPersistant, () => pearlsInteractions?.ResetPearls());
    }

    public void triggerClickPearl(ActivityPearl _pearl) => StartRoutine(routineOnClickPearl(_pearl));

    protected override IEnumerator playTuto() => CountTutorial.play(this, handleTutoOnEnd);

    /// <summary>The right hand's figure shows five as two and three.</summary>
    protected override void handleTutoOnStamp(TutoComponent _tuto)
    {
        if (!_tuto.UniqueId.isEqual(CountView.TutoFigureId, false)) return;
        if (components.Count > 0) showPart(components[0], "2", true);
        if (components.Count > 1) showPart(components[1], "3", true);
        CountDisplay.showDigit(txtDigits, "5", Numeracy.color("5"));
        playAudioClipPersistant(Numeracy.audioClip("5"));
    }

    protected override void handleTutoOnEnd(TutoComponent _tuto)
    {
        if (!_tuto.UniqueId.isEqual(CountView.TutoFigureId, false)) return;
        for (var k = 0; k < components.Count && k < 2; k++) components[k].Bar?.reset(false);
        setDigit(string.Empty);
    }

    /// <summary>Each touch read goes to the cloud of the half the finger is on now.</summary>
    public void onTouchHandlerRead(Touch _touch, TouchHandlerPhase _phase)
    {
        if (components.GetPosition(sideOf(_touch))?.Cloud is not { } cloud) return;
        onTouchRead?.Invoke(cloud, _touch, _phase);
    }

    /// <summary>A finger now on one half frees the star it still has on the other half.</summary>
    public void handleTouch(Touch _touch, TouchHandlerPhase _phase)
    {
        var other = sideOf(_touch) == CloudPosition.Left ? CloudPosition.Right : CloudPosition.Left;
        if (components.GetPosition(other)?.Cloud is { } cloud && cloud.holdsFinger(_touch.fingerId))
            cloud.handleTouch(_touch, TouchHandlerPhase.Exit);
    }

    /// <summary>
    /// The touch list, every fifth frame: the first ten touches count, each for its half, and each half keeps its
    /// first five. This runs whether answers are taken or not.
    /// </summary>
    public void onTouchHandlerList(List<Touch> _touches)
    {
        var left = new List<Touch>();
        var right = new List<Touch>();
        var looked = Math.Min(_touches.Count, MostFingers);
        for (var i = 0; i < looked; i++)
        {
            var side = sideOf(_touches[i]) == CloudPosition.Left ? left : right;
            if (side.Count < FingersPerHand) side.Add(_touches[i]);
        }
        ActivityTwoHandsStarsChecker.InnerCount = looked;
        if (Left is not { } leftComponent || Right is not { } rightComponent) return;
        var onLeft = _touches.Count(t => sideOf(t) == CloudPosition.Left);
        leftComponent.touches = left;
        rightComponent.touches = right;
        leftComponent.FingerCount = onLeft;
        rightComponent.FingerCount = _touches.Count - onLeft;
        onTouchLists?.Invoke(leftComponent, rightComponent);
    }

    /// <summary>A new total at <see cref="ActivityModelState.Chick"/> is shown 0.2 s later; only the last of quick changes is.</summary>
    public void handleOnTouchLists(int _left, int _right)
    {
        if (_left + _right == currentNumberDisplay) return;
        currentNumberDisplay = _left + _right;
        if (State != ActivityModelState.Chick) return;
        StopRoutine(readNumberRoutine);
        readNumberRoutine = StartRoutine(displayNumberAfterDelay(_left, _right));
    }

    /// <summary>The good answer closes the stars' check and the pearl taps, and clears the taps' grey pearls.</summary>
    public void hookOnGoodAnswer()
    {
        ActivityTwoHandsStarsChecker.CanDetectInput = false;
        ActivityTwoHandsPearlsInteractions.CanDetectInput = false;
        pearlsInteractions?.ResetPearls();
    }

    /// <summary>At <see cref="ActivityModelState.Rooster"/> the hidden right part shows as the answer is found.</summary>
    internal void showHiddenPart(CountTwoHandsComponent _right)
    {
        showPart(_right, model!.DecomposedNumberToFind.Right, true);
        hiddenScore?.SetActive(false);
    }

    private void showPart(CountTwoHandsComponent? _component, string _number, bool _instant) =>
        _component?.Bar?.init(_number, _component.StarColor, DisplayTens, _instant);

    private void setDigit(string _text)
    {
        if (txtDigits is not null) txtDigits.text = _text;
    }
}
