using System.Collections;
using Engine;
using KorvanelTEMP.M_Detection;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// Gates and judges the answers of an activity. Its view on the same object plays everything as routines and
/// reopens the gate at the end of each; the gate keeps a second answer, statement or tutorial out meanwhile.
/// Every frame it replays the instruction once the child has been idle long enough.
/// </summary>
public abstract class ActivityController : Behaviour
{
    public const float ChangeStateDelay = 0.5f;

    [NonSerialized] protected ActivityView? activityView;
    [NonSerialized] protected bool canDetectInputs;
    [NonSerialized] protected float lastActivity;
    [NonSerialized] protected int nbWrongAnswer;
    // Level changes pressed and not yet run. The view's routines of the old level may still end meanwhile, and
    // none of them may open the gate for an answer to the old target.
    [NonSerialized] private int pendingStateChanges;
    // Their routines, so that opening the settings can call them off.
    [NonSerialized] private readonly List<(Routine Routine, KorvaButton Button)> stateChanges = new();

    /// <summary>Whether answers, the statement and the tutorial are taken now.</summary>
    public bool CanDetectInputs => canDetectInputs;

    /// <summary>Wrong answers since the current target was set up.</summary>
    public int NbWrongAnswer => nbWrongAnswer;

    public float LastActivity => lastActivity;

    public ActivityView? ActivityView => activityView;

    protected ActivityModel? Model => activityView?.ActivityModel;

    /// <summary>Starts the activity at <paramref name="_level"/>.</summary>
    /// <exception cref="MissingComponentException">No view on the controller's object, or no model on the view's.</exception>
    public void initController(ActivityModelState _level)
    {
        activityView = GetComponent<ActivityView>() ?? throw new MissingComponentException("ActivityView Component Missing");
        activityView.onInit += onViewInit;
        activityView.onSetUp += onViewSetUp;
        activityView.onUpdate += onViewUpdate;
        activityView.onHelp += handleDetectInput;
        activityView.onStatement += handleDetectInput;
        activityView.onWrongAnswer += handleDetectInput;
        activityView.onCleanDisplay += handleDetectInput;
        canDetectInputs = false;
        hookInitController();
        activityView.initView();
        activityView.ActivityModel!.initModel(_level);
    }

    /// <summary>Tears the activity down: no event of the view or its model reaches the controller any more.</summary>
    public void triggerDestroy()
    {
        if (activityView is null) return;
        activityView.onInit -= onViewInit;
        activityView.onSetUp -= onViewSetUp;
        activityView.onUpdate -= onViewUpdate;
        activityView.onHelp -= handleDetectInput;
        activityView.onStatement -= handleDetectInput;
        activityView.onWrongAnswer -= handleDetectInput;
        activityView.onCleanDisplay -= handleDetectInput;
        hookOnDestroy();
        activityView.triggerDestroy();
    }

    protected abstract void hookInitController();

    protected virtual void hookOnDestroy() { }

    protected virtual void hookOnViewInit() { }

    protected virtual void hookOnViewSetUp() { }

    protected virtual void hookOnViewUpdate() { }

    /// <summary>The statement button: repeats the instruction, while answers are taken.</summary>
    public virtual void onClickBtnStatement()
    {
        if (!canDetectInputs) return;
        lastActivity = GameTime.Time;
        canDetectInputs = false;
        activityView!.triggerStatement();
    }

    /// <summary>The clean-display button: clears the display at any time and takes answers again afterwards.</summary>
    public virtual void onClickBtnCleanDisplay()
    {
        if (activityView is null) return;
        activityView.stopTuto(false);
        lastActivity = GameTime.Time;
        activityView.triggerCleanDisplay();
    }

    /// <summary>A level button: the level of the group's active button starts half a second later.</summary>
    public virtual void changeState(KorvaButton btn)
    {
        canDetectInputs = false;
        pendingStateChanges += 1;
        stateChanges.RemoveAll(c => !c.Routine.IsRunning);
        stateChanges.Add((StartRoutine(triggerChangeState(btn)), btn));
    }

    protected virtual IEnumerator triggerChangeState(KorvaButton btn)
    {
        try
        {
            yield return activityView!.waitFor(ChangeStateDelay);
            resetView();
        }
        finally
        {
            pendingStateChanges -= 1;
        }
        var model = Model!;
        model.initModel((ActivityModelState)btn.getGroup!.getActiveButton().getUniqueIndex);
    }

    /// <summary>
    /// The settings button: stops the round and hands the model to the settings panel. A level bird tapped just
    /// before would otherwise start its level behind the open panel, taking answers and speaking under it; its
    /// change is called off, and the level it chose is the one the panel's OK starts.
    /// </summary>
    public virtual void onClickBtnSettings()
    {
        cancelStateChanges();
        resetView();
        var settings = activityView!.ActivitySettings;
        if (settings is null)
        {
            Log.Warning($"[NUMERACY] '{Name}' => the activity has no settings panel.", this);
            return;
        }
        settings.initSettings(Model!);
    }

    /// <summary>The tutorial button, while answers are taken.</summary>
    public virtual void onClickBtnTuto()
    {
        if (!canDetectInputs) return;
        lastActivity = GameTime.Time;
        activityView!.startTuto();
    }

    /// <summary>The single answer entry; ignored while the gate is closed.</summary>
    protected virtual void handleAnswer(NumeracyComponent _source, NumberPiece _piece)
    {
        if (!canDetectInputs) return;
        canDetectInputs = false;
        activityView!.stopTuto(false);
        // An instruction replayed while the child was idle would reopen the gate when it ends, in the middle of
        // the feedback of this answer.
        activityView.stopStatement();
        lastActivity = GameTime.Time;
        if (isGoodAnswer(_source, _piece)) handleGoodAnswer();
        else handleWrongAnswer();
    }

    protected virtual bool isGoodAnswer(NumeracyComponent _source, NumberPiece _piece) => false;

    /// <summary>The model moves to its next target and the view plays the reward, then sets the next target up.</summary>
    protected virtual void handleGoodAnswer() => Model!.updateModel();

    /// <summary>Every N-th wrong answer on one target plays the help sequence, the others the wrong-answer sequence.</summary>
    protected virtual void handleWrongAnswer()
    {
        nbWrongAnswer += 1;
        var n = Model!.NbWrongAnswerToGetHelp;
        if (n >= 1 && nbWrongAnswer % n == 0) activityView!.triggerHelp();
        else activityView!.triggerWrongAnswer();
    }

    /// <summary>The child was idle: the instruction is replayed.</summary>
    protected virtual void stopIdleness() => activityView!.triggerStatement();

    /// <summary>Opens the input gate.</summary>
    protected void handleDetectInput()
    {
        if (pendingStateChanges > 0) return;
        canDetectInputs = true;
    }

    protected override void Update()
    {
        if (activityView?.ActivityModel is not { } model) return;
        var idle = model.TimeToWaitBeforeIdleness;
        if (idle < 1 || !canDetectInputs) return;
        var now = GameTime.Time;
        if (now - lastActivity <= idle) return;
        lastActivity = now;
        stopIdleness();
    }

    private void onViewInit()
    {
        hookOnViewInit();
        activityView!.triggerSetUp();
    }

    private void onViewSetUp()
    {
        hookOnViewSetUp();
        nbWrongAnswer = 0;
        handleDetectInput();
        lastActivity = GameTime.Time;
    }

    private void onViewUpdate()
    {
        hookOnViewUpdate();
        activityView!.triggerSetUp();
    }

    private void cancelStateChanges()
    {
        var pending = stateChanges.FindLast(c => c.Routine.IsRunning).Button;
        // Stopping a change runs its end, which takes it off the pending count.
        foreach (var (routine, _) in stateChanges) StopRoutine(routine);
        stateChanges.Clear();
        if (pending?.getGroup is { } group && Model is { } model) model.State = (ActivityModelState)group.getActiveButton().getUniqueIndex;
    }

    private void resetView()
    {
        canDetectInputs = false;
        activityView!.stopTuto(false);
        activityView.StopAllRoutines();
        lastActivity = GameTime.Time;
    }
}
