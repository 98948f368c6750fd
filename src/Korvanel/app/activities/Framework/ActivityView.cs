using System.Collections;
using Engine;
using Korvanel.Core.Caches;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// Plays everything the child sees and hears of an activity, as routines of this component: the level display,
/// the target's set-up, the reward, the wrong-answer and help feedback, the instruction, the clearing and the
/// tutorial. Each routine raises its event at its end; the controller opens its gate on them. Stopping the view's
/// routines stops all of them, nested ones included.
/// </summary>
public abstract class ActivityView : Behaviour
{
    public const string GoodAnswerClipPath = "Audio/oui";
    public const string WrongAnswerClipPath = "Audio/plouf";
    public const string CleanerClipPath = "Audio/cleaner";
    public const float TutoFigureDuration = 3.5f;
    public const float TutoFigurePause = 0.5f;
    public const float InstructionDelay = 0.5f;

    [SerializeField] private KorvaButtonGroup? panelGroupState;
    [SerializeField] private ActivitySettings? activitySettings;
    [SerializeField] private List<TutoComponent> tutoComponents = new();
    [SerializeField] private KorvaButton? btnTuto;
    [SerializeField] private string instruction = string.Empty;
    [NonSerialized] private ActivityModel? activityModel;
    [NonSerialized] protected AudioClip? clipGoodAnswer;
    [NonSerialized] protected AudioClip? clipWrongAnswer;
    [NonSerialized] protected AudioClip? clipCleaner;
    [NonSerialized] private bool isPlayingTuto;
    [NonSerialized] private ICache<float, WaitForSeconds>? cachedWaits;
    [NonSerialized] private AudioSource? audioSource;
    [NonSerialized] private Routine? tutoRoutine;
    [NonSerialized] private Routine? statementRoutine;
    [NonSerialized] private bool instructionGiven;

    /// <summary>The radio group of the three level buttons.</summary>
    public KorvaButtonGroup? PanelGroupState { get => panelGroupState; set => panelGroupState = value; }

    public ActivitySettings? ActivitySettings { get => activitySettings; set => activitySettings = value; }

    /// <summary>The tutorial figures, played in list order.</summary>
    public List<TutoComponent> TutoComponents { get => tutoComponents; set => tutoComponents = value ?? new(); }

    public KorvaButton? BtnTuto { get => btnTuto; set => btnTuto = value; }

    /// <summary>
    /// The spoken instruction of the activity: the name of its clip among the current language's spoken clips. It is
    /// what the statement button says where a level has no spoken target; empty says nothing.
    /// </summary>
    public string Instruction { get => instruction; set => instruction = value ?? string.Empty; }

    public ActivityModel? ActivityModel => activityModel;

    public AudioSource? AudioSource => audioSource;

    public bool IsPlayingTuto => isPlayingTuto;

    public event Action? onInit;
    public event Action? onSetUp;
    public event Action? onUpdate;
    public event Action? onStatement;
    public event Action? onWrongAnswer;
    public event Action? onHelp;
    public event Action? onCleanDisplay;

    /// <summary>Finds the model and the audio source, loads the feedback clips and listens to the model and the figures.</summary>
    /// <exception cref="MissingComponentException">No model on the view's object.</exception>
    public void initView()
    {
        activityModel = GetComponent<ActivityModel>() ?? throw new MissingComponentException("ActivityModel Component Missing");
        activityModel.onInit += onModelInit;
        activityModel.onUpdate += onModelUpdate;
        foreach (var figure in tutoComponents)
            if (figure is not null) figure.onStamp += handleTutoOnStamp;
        cachedWaits = new Cache<float, WaitForSeconds>();
        clipGoodAnswer = Resources.Load<AudioClip>(GoodAnswerClipPath);
        clipWrongAnswer = Resources.Load<AudioClip>(WrongAnswerClipPath);
        clipCleaner = Resources.Load<AudioClip>(CleanerClipPath);
        audioSource = GetComponent<AudioSource>();
        if (audioSource is null) Log.Warning($"[NUMERACY] '{Name}' => no audio source beside the view: the activity stays silent.", this);
        hookInitView();
    }

    public void triggerDestroy()
    {
        if (activityModel is not null)
        {
            activityModel.onInit -= onModelInit;
            activityModel.onUpdate -= onModelUpdate;
        }
        foreach (var figure in tutoComponents)
            if (figure is not null) figure.onStamp -= handleTutoOnStamp;
        hookOnDestroy();
        audioSource?.Stop();
        StopAllRoutines();
    }

    protected abstract void hookInitView();

    protected virtual void hookOnDestroy() { }

    /// <summary>Shows the level that just started.</summary>
    protected abstract IEnumerator hookOnModelInit();

    /// <summary>The reward for the target just found.</summary>
    protected abstract IEnumerator hookOnModelUpdate();

    /// <summary>Presents the new target and speaks the instruction.</summary>
    protected abstract IEnumerator hookSetUp();

    /// <summary>The error feedback.</summary>
    protected abstract IEnumerator hookWrongAnswer();

    /// <summary>The help feedback after repeated wrong answers; the wrong-answer feedback unless replaced.</summary>
    protected virtual IEnumerator hookHelp()
    {
        yield return hookWrongAnswer();
    }

    /// <summary>The instruction, replayed on the statement button and after the idle time.</summary>
    protected virtual IEnumerator hookStatement()
    {
        yield break;
    }

    /// <summary>Clears what the display shows.</summary>
    protected virtual IEnumerator cleanDisplay()
    {
        yield break;
    }

    /// <summary>Each figure stamps for 3.5 s and rests 0.5 s, in list order; then the tutorial button shows again.</summary>
    protected virtual IEnumerator playTuto()
    {
        foreach (var figure in tutoComponents)
        {
            if (figure is null) continue;
            figure.play(false);
            yield return waitFor(TutoFigureDuration);
            figure.stop();
            yield return waitFor(TutoFigurePause);
            handleTutoOnEnd(figure);
        }
        if (btnTuto is not null)
        {
            btnTuto.SceneObject.SetActive(true);
            btnTuto.interactable = true;
        }
    }

    /// <summary>A figure reached its stamp moment: show what it stamps.</summary>
    protected virtual void handleTutoOnStamp(TutoComponent _tuto) { }

    /// <summary>A figure's turn ended: clear what it stamped.</summary>
    protected virtual void handleTutoOnEnd(TutoComponent _tuto) { }

    public void triggerSetUp()
    {
        if (btnTuto is not null)
        {
            btnTuto.SceneObject.SetActive(activityModel!.State == ActivityModelState.Chick);
            btnTuto.interactable = true;
        }
        StartRoutine(Then(hookSetUp(), () => onSetUp?.Invoke()));
    }

    public void triggerWrongAnswer() => StartRoutine(Then(hookWrongAnswer(), () => onWrongAnswer?.Invoke()));

    public void triggerHelp() => StartRoutine(Then(hookHelp(), () => onHelp?.Invoke()));

    public void triggerStatement()
    {
        stopStatement();
        statementRoutine = StartRoutine(Then(hookStatement(), () => onStatement?.Invoke()));
    }

    /// <summary>Cuts a running instruction short, with its sound, without raising its end.</summary>
    public void stopStatement()
    {
        if (statementRoutine is not { IsRunning: true } running) return;
        statementRoutine = null;
        running.Stop();
        audioSource?.Stop();
    }

    public void triggerCleanDisplay() => StartRoutine(CleanDisplayRoutine());

    public void startTuto()
    {
        stopTuto(true);
        isPlayingTuto = true;
        tutoRoutine = StartRoutine(playTuto());
        btnTuto?.SceneObject.SetActive(false);
    }

    /// <summary>Stops the tutorial and clears its figures; without <paramref name="forceStop"/>, only a playing one.</summary>
    public void stopTuto(bool forceStop)
    {
        if (!isPlayingTuto && !forceStop) return;
        isPlayingTuto = false;
        StopRoutine(tutoRoutine);
        tutoRoutine = null;
        foreach (var figure in tutoComponents)
        {
            if (figure is null) continue;
            figure.stop();
            handleTutoOnEnd(figure);
        }
        btnTuto?.SceneObject.SetActive(true);
    }

    /// <summary>Plays a clip on the view's source to its end; a missing clip ends at once.</summary>
    protected IEnumerator playAudioClip(AudioClip? _clip, float _pitch)
    {
        if (_clip is null || audioSource is null) yield break;
        audioSource.Stop();
        audioSource.Clip = _clip;
        audioSource.Pitch = _pitch;
        audioSource.Play();
        while (audioSource.IsPlaying) yield return null;
    }

    /// <summary>Plays a clip once over whatever the source plays, without waiting.</summary>
    protected void playAudioClipPersistant(AudioClip? _clip)
    {
        if (_clip is null || audioSource is null) return;
        audioSource.PlayOneShot(_clip);
    }

    /// <summary>Says an instruction clip of the current language to its end; an empty name says nothing.</summary>
    protected IEnumerator sayInstruction(string _clip)
    {
        if (string.IsNullOrEmpty(_clip)) yield break;
        yield return playAudioClip(Numeracy.audioClip(_clip), 1f);
    }

    /// <summary>
    /// The instruction at a round's set-up, after a short pause: at every round, but at
    /// <see cref="ActivityModelState.Chick"/> only once per level start, since free play has no rounds of its own
    /// and each answer there sets up the next.
    /// </summary>
    protected IEnumerator giveInstruction(string _clip)
    {
        if (string.IsNullOrEmpty(_clip) || (activityModel!.State == ActivityModelState.Chick && instructionGiven)) yield break;
        instructionGiven = true;
        yield return waitFor(InstructionDelay);
        yield return sayInstruction(_clip);
    }

    /// <summary>The shared wait of <paramref name="_seconds"/>.</summary>
    public WaitForSeconds waitFor(float _seconds)
    {
        cachedWaits ??= new Cache<float, WaitForSeconds>();
        return cachedWaits.Get(_seconds, s => new WaitForSeconds(s));
    }

    private void onModelInit()
    {
        StopAllRoutines();
        instructionGiven = false;
        panelGroupState?.setButtonActive((int)activityModel!.State, false);
        StartRoutine(Then(hookOnModelInit(), () => onInit?.Invoke()));
    }

    private void onModelUpdate() => StartRoutine(RewardRoutine());

    private IEnumerator RewardRoutine()
    {
        if (btnTuto is not null) btnTuto.interactable = false;
        yield return hookOnModelUpdate();
        onUpdate?.Invoke();
        if (btnTuto is not null) btnTuto.interactable = true;
    }

    private IEnumerator CleanDisplayRoutine()
    {
        playAudioClipPersistant(clipCleaner);
        yield return cleanDisplay();
        onCleanDisplay?.Invoke();
    }

    private static IEnumerator Then(IEnumerator body, Action end)
    {
        yield return body;
        end();
    }
}
