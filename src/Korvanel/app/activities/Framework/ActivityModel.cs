using Engine;

namespace KorvanelTEMP.M_Numeracy.Activities;

/// <summary>
/// What an activity knows of its round: the level, and when to help and to replay the instruction. A level start
/// and a found target each run the subclass's hook and then tell the view.
/// </summary>
public abstract class ActivityModel : Behaviour
{
    [SerializeField] private int nbWrongAnswerToGetHelp;
    [SerializeField] private int timeToWaitBeforeIdleness;
    [NonSerialized] private ActivityModelState state;

    /// <summary>Every N-th wrong answer on one target plays the help sequence; 0 or less never does.</summary>
    public int NbWrongAnswerToGetHelp { get => nbWrongAnswerToGetHelp; set => nbWrongAnswerToGetHelp = value; }

    /// <summary>Seconds without an action after which the instruction is replayed; 0 or less never.</summary>
    public int TimeToWaitBeforeIdleness { get => timeToWaitBeforeIdleness; set => timeToWaitBeforeIdleness = value; }

    public ActivityModelState State { get => state; set => state = value; }

    public event Action? onInit;

    public event Action? onUpdate;

    /// <summary>Starts the level: the subclass rebuilds its round, then the view shows the level.</summary>
    public void initModel(ActivityModelState _level)
    {
        state = _level;
        hookInitModel();
        onInit?.Invoke();
    }

    /// <summary>The target was found: the subclass moves on, then the view plays the reward.</summary>
    public void updateModel()
    {
        hookUpdateModel();
        onUpdate?.Invoke();
    }

    protected abstract void hookInitModel();

    protected abstract void hookUpdateModel();
}
