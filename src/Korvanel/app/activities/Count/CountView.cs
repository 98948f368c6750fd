using System.Collections;
using System.Globalization;
using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities.Count;

/// <summary>
/// The counting activities' view: the digit, the hands' clouds and bars, the reward that flies the stars into the
/// pearls while they are counted aloud and then bursts them, and the pearl taps that count a target's pearls.
/// </summary>
public abstract class CountView : ActivityView
{
    public const float NumberDisplayDelay = 0.2f;
    public const string TutoFigureId = "right";

    [SerializeField] protected KorvaText? txtDigits;
    [SerializeField] protected AudioClip? audioExplosion;
    [SerializeField] protected ParticleEmitter? particles;
    [SerializeField] private List<CountComponent> components = new();
    [SerializeField] private List<ActivityPearl> pearls = new();
    [SerializeField] protected ActivityOneHandPearlsInteractions? pearlsInteractions;
    [NonSerialized] protected CountModel? modelCount;
    [NonSerialized] protected Routine? readNumberRoutine;
    [NonSerialized] private readonly PearlTaps taps = new();

    public KorvaText? TxtDigits { get => txtDigits; set => txtDigits = value; }
    public AudioClip? AudioExplosion { get => audioExplosion; set => audioExplosion = value; }
    public ParticleEmitter? Particles { get => particles; set => particles = value; }
    public List<CountComponent> Components => components;

    /// <summary>Pearls whose taps go to the controller.</summary>
    public List<ActivityPearl> Pearls => pearls;

    public ActivityOneHandPearlsInteractions? PearlsInteractions { get => pearlsInteractions; set => pearlsInteractions = value; }
    public CountModel? ModelCount => modelCount;

    /// <summary>Pearls counted by taps in the current round.</summary>
    public int CurrentCount => taps.Count;

    protected int currentCount { get => taps.Count; set => taps.Count = value; }

    public event ActivityCloudTouchAction onTouchRead
    {
        add { foreach (var c in components) if (c.Cloud is { } cloud) cloud.onTouchRead += value; }
        remove { foreach (var c in components) if (c.Cloud is { } cloud) cloud.onTouchRead -= value; }
    }

    public event ActivityCloudTouchCountAction onTouchCount
    {
        add { foreach (var c in components) if (c.Cloud is { } cloud) cloud.onTouchCount += value; }
        remove { foreach (var c in components) if (c.Cloud is { } cloud) cloud.onTouchCount -= value; }
    }

    public event Action<ActivityPearl> onClickPearl
    {
        add { foreach (var p in pearls) if (p is not null) p.onClick += value; }
        remove { foreach (var p in pearls) if (p is not null) p.onClick -= value; }
    }

    protected ActivityModelState State => ActivityModel!.State;

    protected bool DisplayTens => modelCount!.settingDisplayTens;

    protected override void hookInitView()
    {
        modelCount = (CountModel)ActivityModel!;
        foreach (var component in components)
        {
            if (component.Cloud is not { } cloud) continue;
            cloud.init();
            cloud.updateStarColor(component.StarColor);
            component.nbActiveTouch = 0;
        }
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
    /// At <see cref="ActivityModelState.Rooster"/> the target is spoken again; the other levels show theirs, or none,
    /// and a child who cannot read hears the level's instruction.
    /// </summary>
    protected override IEnumerator hookStatement()
    {
        if (State != ActivityModelState.Rooster) yield return sayInstruction(levelInstruction());
        else yield return playAudioClip(Numeracy.audioClip(modelCount!.numberToFind), 1f);
    }

    /// <summary>The instruction clip of the current level.</summary>
    protected virtual string levelInstruction() => Instruction;

    /// <summary>Every figure touches at once for 3.5 s; then the tutorial button comes back.</summary>
    protected override IEnumerator playTuto() => CountTutorial.play(this, handleTutoOnEnd);

    public void triggerClickPearl(ActivityPearl _pearl) => StartRoutine(routineOnClickPearl(_pearl));

    /// <summary>At <see cref="ActivityModelState.Hen"/>, a tap on a pearl of the target counts it aloud.</summary>
    protected virtual IEnumerator routineOnClickPearl(ActivityPearl _pearl)
    {
        if (State != ActivityModelState.Hen) yield break;
        yield return taps.tap(_pearl, modelCount!.numberToFind, this, playAudioClipPersistant, () => pearlsInteractions?.ResetPearls());
    }

    /// <summary>A cloud's finger count at <see cref="ActivityModelState.Chick"/>: a new count is shown.</summary>
    public void handleOnTouchCount(ActivityCloud _cloud, int _count)
    {
        var component = components.Find(c => c.Cloud == _cloud);
        if (component is null || component.nbActiveTouch == _count) return;
        component.nbActiveTouch = _count;
        hookHandleOnTouchCount(_cloud, _count, component);
    }

    protected abstract void hookHandleOnTouchCount(ActivityCloud _cloud, int _count, CountComponent _component);

    /// <summary>0.2 s later the number shows in its colour and is spoken; 0 empties the digit and says nothing.</summary>
    protected virtual IEnumerator displayNumberAfterDelay(string _number)
    {
        yield return waitFor(NumberDisplayDelay);
        CountDisplay.showCount(txtDigits, _number, playAudioClipPersistant);
    }

    protected virtual IEnumerator displayNumberAfterDelay(int _number, int _pearlNumber, CountComponent _component)
    {
        yield return displayNumberAfterDelay(_number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The found number shows and a cheer plays; then each star flies into a pearl while the previous count is
    /// spoken, and the pearl lights up as its count is said.
    /// </summary>
    protected virtual IEnumerator animateComponents()
    {
        playAudioClipPersistant(clipGoodAnswer);
        CountDisplay.showDigit(txtDigits, modelCount!.foundNumber, Numeracy.color(modelCount.foundNumber));
        yield return waitFor(0.5f);
        var flights = components.Where(c => c.Cloud is not null && c.Bar is not null)
            .Select(c => new StarFlight(c.Cloud!.moveStar, c.Bar!));
        var rooster = State == ActivityModelState.Rooster;
        yield return StarFlight.countIntoPearls(flights, this,
            pearl => { if (rooster) pearl.show(false); else pearl.playAnimation(ActivityPearlAnimation.Pulse); },
            playAudioClipPersistant);
    }

    /// <summary>Particles in the number's colour, as many as the number, and the explosion to its end.</summary>
    protected virtual IEnumerator burstStars(string _number)
    {
        CountDisplay.emitBurst(particles, _number);
        yield return playAudioClip(audioExplosion, 1f);
    }

    /// <summary>The target's colour: the piece colour with colours on, else the model's default colour.</summary>
    protected Color targetColor() =>
        modelCount!.settingUseColors ? Numeracy.color(modelCount.numberToFind) : modelCount.DefaultColor;

    protected void setDigit(string _text)
    {
        if (txtDigits is not null) txtDigits.text = _text;
    }
}
