namespace Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A named parameter of a controller with its starting value.</summary>
[Serializable]
public sealed class AnimatorControllerParameter
{
    public string name = string.Empty;
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public int nameHash => Animator.StringToHash(name);
}

public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

[Serializable]
public sealed class AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter = string.Empty;
    public float threshold;
}

/// <summary>
/// A way out of a state: taken when every condition holds and, with <see cref="hasExitTime"/>, once the state
/// has played to <see cref="exitTime"/> (a fraction of its clip; each loop of a looping clip reaches it again).
/// The switch is immediate; <see cref="duration"/> is kept with the data for hosts that blend.
/// </summary>
[Serializable]
public sealed class AnimatorStateTransition
{
    /// <summary>Name of the state to enter; ignored when <see cref="isExit"/>.</summary>
    public string destinationState = string.Empty;

    /// <summary>Leaves the state machine: the animator returns to its default state.</summary>
    public bool isExit;

    public bool hasExitTime;
    public float exitTime = 1f;
    public float duration;

    /// <summary>Where the destination starts, as a fraction of its clip.</summary>
    public float offset;

    /// <summary>Any-state transitions only: whether the transition may re-enter the state already playing.</summary>
    public bool canTransitionToSelf = true;

    public List<AnimatorCondition> conditions = new();
}

/// <summary>A state: a clip played at a speed, and the transitions out of it in priority order.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = string.Empty;
    public string tag = string.Empty;
    public AnimationClip? motion;
    public float speed = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>, when set.</summary>
    public string speedParameter = string.Empty;

    /// <summary>
    /// A float parameter that gives the state's normalized time (the played fraction of its clip), when set: the
    /// state then stands where the parameter puts it instead of moving on with time, and its speed is not used.
    /// </summary>
    public string timeParameter = string.Empty;

    public List<AnimatorStateTransition> transitions = new();

    public int nameHash => Animator.StringToHash(name);
}

/// <summary>What an animator plays: a controller, or an override of one.</summary>
public abstract class RuntimeAnimatorController : DataAsset
{
    /// <summary>Every clip the states play, in state order, each once.</summary>
    public abstract AnimationClip[] AnimationClips { get; }

    /// <summary>The controller holding the states and parameters.</summary>
    internal abstract AnimatorController? StateMachine { get; }

    /// <summary>The clip to play in place of a state's own.</summary>
    internal abstract AnimationClip? ClipFor(AnimationClip? clip);
}

/// <summary>Parameters, states and transitions as data: one layer of one state machine.</summary>
public class AnimatorController : RuntimeAnimatorController
{
    [SerializeField] private List<AnimatorControllerParameter> parameters = new();
    [SerializeField] private List<AnimatorState> states = new();
    [SerializeField] private List<AnimatorStateTransition> anyStateTransitions = new();
    [SerializeField] private string defaultState = string.Empty;

    public List<AnimatorControllerParameter> Parameters => parameters;
    public List<AnimatorState> States => states;

    /// <summary>Transitions that may fire from whatever state plays; they are tested before the state's own.</summary>
    public List<AnimatorStateTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state entered first; the first state when blank.</summary>
    public string DefaultState { get => defaultState; set => defaultState = value ?? string.Empty; }

    public override AnimationClip[] AnimationClips =>
        states.Select(s => s.motion).Where(c => c is not null).Distinct().Cast<AnimationClip>().ToArray();

    internal override AnimatorController StateMachine => this;

    internal override AnimationClip? ClipFor(AnimationClip? clip) => clip;

    public AnimatorState? FindState(string name) => states.Find(s => s.name == name);

    public AnimatorState? FindState(int hash) => states.Find(s => s.nameHash == hash);

    internal AnimatorState? EntryState => string.IsNullOrEmpty(defaultState) ? states.FirstOrDefault() : FindState(defaultState) ?? states.FirstOrDefault();

    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        var state = new AnimatorState { name = name, motion = motion };
        states.Add(state);
        return state;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var parameter = new AnimatorControllerParameter { name = name, type = type };
        parameters.Add(parameter);
        return parameter;
    }
}

/// <summary>One replaced clip of an override controller, as stored.</summary>
[Serializable]
public sealed class AnimationClipOverride
{
    /// <summary>Name of the clip the states play.</summary>
    public string originalClip = string.Empty;

    /// <summary>The clip played in its place.</summary>
    public AnimationClip? overrideClip;
}

/// <summary>Replaces clips of an animator's states by other clips, keeping the states and transitions.</summary>
public class AnimatorOverrideController : RuntimeAnimatorController, ISerializationCallbacks
{
    [SerializeField] private RuntimeAnimatorController? runtimeAnimatorController;

    // Stored as a list of pairs, since stored data has no dictionaries; the dictionary is the working copy.
    [SerializeField] private List<AnimationClipOverride> clips = new();

    private readonly Dictionary<string, AnimationClip> _overrides = new();

    /// <summary>The controller whose clips are replaced.</summary>
    public RuntimeAnimatorController? RuntimeAnimatorController { get => runtimeAnimatorController; set => runtimeAnimatorController = value; }

    /// <summary>Replacement clips by the name of the clip they replace.</summary>
    public Dictionary<string, AnimationClip> Overrides => _overrides;

    public AnimationClip? this[AnimationClip original]
    {
        get => this[original.Name];
        set => this[original.Name] = value;
    }

    public AnimationClip? this[string originalName]
    {
        get => _overrides.GetValueOrDefault(originalName);
        set
        {
            if (value is null) _overrides.Remove(originalName);
            else _overrides[originalName] = value;
        }
    }

    public override AnimationClip[] AnimationClips =>
        runtimeAnimatorController?.AnimationClips.Select(c => ClipFor(c)!).Distinct().ToArray() ?? [];

    internal override AnimatorController? StateMachine => runtimeAnimatorController?.StateMachine;

    internal override AnimationClip? ClipFor(AnimationClip? clip)
    {
        var inner = runtimeAnimatorController?.ClipFor(clip) ?? clip;
        if (inner is null) return null;
        return _overrides.TryGetValue(inner.Name, out var replacement) && replacement is not null ? replacement : inner;
    }

    public void OnBeforeSerialize()
    {
        clips.Clear();
        foreach (var (name, clip) in _overrides) clips.Add(new AnimationClipOverride { originalClip = name, overrideClip = clip });
    }

    public void OnAfterDeserialize()
    {
        _overrides.Clear();
        foreach (var pair in clips)
        {
            if (pair is null || string.IsNullOrEmpty(pair.originalClip) || pair.overrideClip is null) continue;
            if (!_overrides.TryAdd(pair.originalClip, pair.overrideClip))
                Log.Warning($"Override controller '{Name}' replaces clip '{pair.originalClip}' twice; the first replacement is used", this);
        }
    }
}
