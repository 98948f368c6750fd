/*
 * Plays one state of a controller's state machine at a time. The frame update and the manual one
 * both enter Step, which moves the state's time, fires the events passed, takes at most one
 * transition and applies the clip to the object. Lookups go through EnsureBound, so parameters can
 * be used before the first enable, and a changed controller is picked up on the next use. Rebind
 * loads the parameters and enters the entry state; Enter is where a new state and its start time
 * are set. Event receivers are found by reflection and cached for all animators.
 */
using System.Reflection;

namespace Engine;

/// <summary>What an animator is playing, as read by scripts.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, bool loop, float speed)
    {
        // Both hashes carry the state's name hash, so they are equal; with no state they are 0.
        fullPathHash = shortNameHash = state?.nameHash ?? 0;
        Name = state?.name ?? string.Empty;
        Tag = state?.tag ?? string.Empty;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public string Name { get; }
    public string Tag { get; }
    public int shortNameHash { get; }
    public int fullPathHash { get; }

    /// <summary>Played fraction of the clip: past 1 when a clip has finished, the loop count plus the fraction when looping.</summary>
    public float normalizedTime { get; }

    public float length { get; }
    public bool loop { get; }
    public float speed { get; }

    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}

/// <summary>
/// Plays a controller's states on its object: advances the current state's clip with game time, applies the
/// keyed values, calls the clip's events on the object's components, and follows the transitions whose
/// conditions on the parameters hold. Triggers stay set until a transition uses them or they are reset.
/// </summary>
[DisallowMultipleComponent]
public class Animator : Behaviour
{
    /// <summary>
    /// Holds this animator's current value of a parameter. The definition is only read, so
    /// animators that play the same controller do not change each other's values.
    /// </summary>
    private sealed class Parameter(AnimatorControllerParameter definition)
    {
        public AnimatorControllerParameter Definition { get; } = definition;
        public float Float = definition.defaultFloat;
        public int Int = definition.defaultInt;
        /// <summary>
        /// A trigger keeps its set flag in this field too, and starts unset whatever default its
        /// definition has.
        /// </summary>
        public bool Bool = definition.type != AnimatorControllerParameterType.Trigger && definition.defaultBool;
    }

    [SerializeField] private RuntimeAnimatorController? runtimeAnimatorController;
    [SerializeField] private float speed = 1f;
    [SerializeField] private bool keepAnimatorStateOnDisable;

    /// <summary>
    /// Keyed by each definition's nameHash but searched with StringToHash of a name, so the two
    /// must be computed alike or lookups by name miss.
    /// </summary>
    private readonly Dictionary<int, Parameter> _parameters = new();
    /// <summary>
    /// The same entries in the controller's order, which the dictionary does not promise to keep;
    /// Parameters is built from this list.
    /// </summary>
    private readonly List<Parameter> _parameterOrder = new();
    /// <summary>
    /// Keys of the warnings already given. Rebind does not clear it, so a message appears once in
    /// this animator's life.
    /// </summary>
    private readonly HashSet<string> _warned = new();
    /// <summary>
    /// The controller the parameters and state were loaded from. It differs from the serialized
    /// field until the next Rebind, and that difference is what triggers one.
    /// </summary>
    private RuntimeAnimatorController? _bound;
    private AnimatorState? _state;
    /// <summary>
    /// Seconds into the state, neither wrapped nor clamped: a looping 2 second clip played for 5
    /// seconds has 5 here. Exit times and events need the running total; Sample reduces it to a
    /// time within the clip.
    /// </summary>
    private float _stateTime;
    /// <summary>
    /// Set by Enter and cleared by the next Step, so that events lying exactly on the entry time
    /// fire once.
    /// </summary>
    private bool _justEntered;
    private bool _rebindOnEnable;

    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => runtimeAnimatorController;
        set
        {
            // Assigning the controller already in use must not restart the state or reset the
            // parameters, which Rebind would do.
            if (ReferenceEquals(runtimeAnimatorController, value)) return;
            runtimeAnimatorController = value;
            Rebind();
        }
    }

    public float Speed { get => speed; set => speed = value; }

    /// <summary>Keeps state and parameters when the animator is disabled and enabled again.</summary>
    public bool KeepAnimatorStateOnDisable { get => keepAnimatorStateOnDisable; set => keepAnimatorStateOnDisable = value; }

    /// <summary>
    /// Reports the result of the last Rebind and does not bind by itself.
    /// </summary>
    public bool IsInitialized => _bound is not null && _state is not null;

    public AnimatorControllerParameter[] Parameters => _parameterOrder.Select(p => p.Definition).ToArray();

    public int ParameterCount => _parameterOrder.Count;

    /// <summary>The id of a parameter or state name (FNV-1a of its UTF-16 code units): the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // The hash relies on 32-bit overflow wrapping around, so it must stay unchecked even in a
        // build that checks arithmetic.
        unchecked
        {
            var hash = 2166136261u;
            foreach (var ch in name)
            {
                hash ^= ch;
                hash *= 16777619u;
            }
            // Keeps the bits of the unsigned value, so about half of all names give a negative id;
            // negative ids are valid.
            return (int)hash;
        }
    }

    // ---- parameters ---------------------------------------------------------------------------------

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int id) => ResetTrigger(id, null);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    public bool GetBool(string name) => Find(StringToHash(name), name, AnimatorControllerParameterType.Bool)?.Bool ?? false;
    public bool GetBool(int id) => Find(id, null, AnimatorControllerParameterType.Bool)?.Bool ?? false;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public float GetFloat(string name) => Find(StringToHash(name), name, AnimatorControllerParameterType.Float)?.Float ?? 0f;
    public float GetFloat(int id) => Find(id, null, AnimatorControllerParameterType.Float)?.Float ?? 0f;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public int GetInteger(string name) => Find(StringToHash(name), name, AnimatorControllerParameterType.Int)?.Int ?? 0;
    public int GetInteger(int id) => Find(id, null, AnimatorControllerParameterType.Int)?.Int ?? 0;

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Find(StringToHash(name), name, AnimatorControllerParameterType.Trigger)?.Bool ?? false;

    private void SetTrigger(int id, string? name)
    {
        // Setting a trigger that is already set changes nothing: triggers are not counted, so two
        // calls before a transition allow only one.
        if (Find(id, name, AnimatorControllerParameterType.Trigger) is { } p) p.Bool = true;
    }

    private void ResetTrigger(int id, string? name)
    {
        // Resetting a parameter that is no trigger changes nothing and is not worth a warning: callers reset
        // "every trigger" by walking all parameters.
        EnsureBound();
        if (_parameters.TryGetValue(id, out var known) && known.Definition.type != AnimatorControllerParameterType.Trigger) return;
        if (Find(id, name, AnimatorControllerParameterType.Trigger) is { } p) p.Bool = false;
    }

    private void SetBool(int id, bool value, string? name)
    {
        if (Find(id, name, AnimatorControllerParameterType.Bool) is { } p) p.Bool = value;
    }

    private void SetFloat(int id, float value, string? name)
    {
        if (Find(id, name, AnimatorControllerParameterType.Float) is { } p) p.Float = value;
    }

    private void SetInteger(int id, int value, string? name)
    {
        if (Find(id, name, AnimatorControllerParameterType.Int) is { } p) p.Int = value;
    }

    /// <summary>
    /// The typed getters and setters pass through here. A missing parameter or a wrong type logs on
    /// each call and gives null, on which setters do nothing and getters return false or zero.
    /// </summary>
    private Parameter? Find(int id, string? name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        if (!_parameters.TryGetValue(id, out var p))
        {
            // Callers that pass an id have no name to show, so the message prints the id after a
            // hash sign.
            Log.Warning($"Parameter '{name ?? "#" + id}' does not exist on the animator of '{OwnerName}'.", this);
            return null;
        }
        if (p.Definition.type != type)
        {
            Log.Warning($"Parameter '{p.Definition.name}' of the animator of '{OwnerName}' is a {p.Definition.type}, not a {type}.", this);
            return null;
        }
        return p;
    }

    // ---- states -------------------------------------------------------------------------------------

    /// <summary>Enters the named state at once, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Enters the state; the fade is not blended, so this is <see cref="Play(string, int, float)"/>.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        Play(stateName, layer, normalizedTimeOffset);

    /// <summary>
    /// The layer is not looked at, because a controller is played as a single state machine.
    /// </summary>
    public bool HasState(int layer, int stateId)
    {
        EnsureBound();
        return _bound?.StateMachine?.FindState(stateId) is not null;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        var clip = ClipOf(_state);
        var length = clip?.Length ?? 0f;
        // The speed reported is the state's own, without the animator's speed or the speed
        // parameter. A state without a clip reports length 0, while its normalized time counts as
        // if the clip lasted one second.
        return new AnimatorStateInfo(_state, NormalizedTime(_stateTime, clip), length, clip?.Loop ?? false, _state?.speed ?? 1f);
    }

    /// <summary>
    /// Taking a transition replaces the state within a single step, so there is no time spent
    /// between two states.
    /// </summary>
    public bool IsInTransition(int layerIndex) => false;

    /// <summary>Starts over: parameters back to their defaults, the default state at its beginning.</summary>
    public void Rebind()
    {
        // Must come before Enter, which finds the clip through the bound controller, and before
        // any call that runs EnsureBound, which would otherwise rebind again.
        _bound = runtimeAnimatorController;
        _parameters.Clear();
        _parameterOrder.Clear();
        _state = null;
        _stateTime = 0f;
        var machine = _bound?.StateMachine;
        // Without a state machine the animator stays empty: Step returns early and parameter
        // lookups warn.
        if (machine is null) return;
        foreach (var definition in machine.Parameters)
        {
            var p = new Parameter(definition);
            // The first definition with a given hash wins. The list grows only when the dictionary
            // does, so the two hold the same entries.
            if (_parameters.TryAdd(definition.nameHash, p)) _parameterOrder.Add(p);
            else WarnOnce($"dup:{definition.name}", $"The animator controller '{machine.Name}' has two parameters named '{definition.name}'; the first is used");
        }
        // Comes after the parameters are loaded, since the entry state may take its start time
        // from one of them.
        Enter(machine.EntryState, 0f);
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds now, outside the frame loop.</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    protected internal override void OnEnable()
    {
        // Parameters set before the first enable are kept; a disable without keeping state starts over.
        if (_rebindOnEnable || !ReferenceEquals(_bound, runtimeAnimatorController)) Rebind();
        // Cleared so that the request made by one disable is not served twice.
        _rebindOnEnable = false;
        // Applies the pose at once, so the object does not show its old values until the first
        // update.
        Sample();
    }

    protected internal override void OnDisable() => _rebindOnEnable = !keepAnimatorStateOnDisable;

    protected internal override void Update() => Step(GameTime.DeltaTime);

    /// <summary>
    /// Order matters here: time moves first, events fire for the stretch just passed, then a
    /// transition is chosen, and the sample at the end shows whichever state is current by then.
    /// </summary>
    private void Step(float deltaTime)
    {
        EnsureBound();
        if (_state is null) return;
        var clip = ClipOf(_state);
        var rate = speed * _state.speed;
        // The speed parameter is a further factor: animator speed 2, state speed 0.5 and parameter
        // 3 give rate 3, so a 0.1 second step advances 0.3 seconds. A name that is no float
        // parameter is ignored.
        if (!string.IsNullOrEmpty(_state.speedParameter) && _parameters.TryGetValue(StringToHash(_state.speedParameter), out var sp)
            && sp.Definition.type == AnimatorControllerParameterType.Float)
            rate *= sp.Float;

        var previous = _stateTime;
        // A time parameter replaces elapsed time and all speeds: value 0.5 on a 2 second clip puts
        // the state at 1 second.
        if (TimeParameter(_state) is { } time) _stateTime = time.Float * LengthOrOne(clip);
        else _stateTime += deltaTime * rate;
        var firstStep = _justEntered;
        // Cleared before events fire, because a handler may call Play; the flag set by that entry
        // then survives for the next step.
        _justEntered = false;
        if (clip is not null) FireEvents(clip, previous, _stateTime, firstStep);
        // A handler may have destroyed or disabled this animator or its object, after which
        // nothing more may be applied.
        if (IsDestroyed || !IsActiveAndEnabled) return;

        var transition = PickTransition(clip, previous, _stateTime);
        if (transition is not null) Take(transition);
        Sample();
    }

    /// <summary>
    /// The layer is unused. An unknown state logs a warning and leaves the current one playing; a
    /// known one restarts even if it is already current.
    /// </summary>
    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        EnsureBound();
        var machine = _bound?.StateMachine;
        var state = machine?.FindState(hash);
        if (state is null)
        {
            Log.Warning($"Animator of '{OwnerName}' has no state '{name ?? "#" + hash}'.", this);
            return;
        }
        Enter(state, normalizedTime);
        Sample();
    }

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        // The time parameter overrides the requested start, so the first sample agrees with what
        // the next Step will compute.
        if (TimeParameter(state) is { } time) normalizedTime = time.Float;
        // Normalized time becomes seconds: 0.25 of a 4 second clip starts at 1 second, and without
        // a clip at 0.25 seconds.
        _stateTime = normalizedTime * LengthOrOne(ClipOf(state));
        _justEntered = true;
    }

    /// <summary>
    /// Keeps divisions by the length defined and gives states without a usable clip a nominal
    /// second, so at rate 1 an exit time of 0.5 is reached after half a second.
    /// </summary>
    private static float LengthOrOne(AnimationClip? clip) => clip is { Length: > 0f } ? clip.Length : 1f;

    /// <summary>The float parameter that places the state in its clip, when it names one that exists.</summary>
    private Parameter? TimeParameter(AnimatorState? state)
    {
        if (state is null || string.IsNullOrEmpty(state.timeParameter)) return null;
        if (_parameters.TryGetValue(StringToHash(state.timeParameter), out var p) && p.Definition.type == AnimatorControllerParameterType.Float)
            return p;
        WarnOnce($"time:{state.name}", $"The state '{state.name}' of the animator of '{OwnerName}' takes its time from '{state.timeParameter}', "
            + "which is no float parameter; it plays by elapsed time");
        return null;
    }

    private void Sample()
    {
        if (_state is null || ClipOf(_state) is not { } clip) return;
        // At state time 5 a 2 second clip is sampled at 1 if it loops and held at its end, 2, if
        // it does not.
        var t = clip.Loop && clip.Length > 0 ? Mathf.Repeat(_stateTime, clip.Length) : Math.Clamp(_stateTime, 0f, clip.Length);
        clip.SampleAnimation(SceneObject, t);
    }

    private AnimationClip? ClipOf(AnimatorState? state) => state is null ? null : _bound?.ClipFor(state.motion);

    private static float NormalizedTime(float time, AnimationClip? clip) => time / LengthOrOne(clip);

    // ---- transitions --------------------------------------------------------------------------------

    private AnimatorStateTransition? PickTransition(AnimationClip? clip, float previous, float current)
    {
        // Transitions from any state are tried before the state's own, and within each list the
        // first that is allowed wins, so list order is priority.
        var machine = _bound?.StateMachine;
        if (machine is null || _state is null) return null;
        foreach (var t in machine.AnyStateTransitions)
        {
            // Without this skip, a condition that stays true would re-enter the current state on
            // every step and hold it at its start.
            if (!t.canTransitionToSelf && !t.isExit && t.destinationState == _state.name) continue;
            if (Allows(t, clip, previous, current)) return t;
        }
        foreach (var t in _state.transitions)
            if (Allows(t, clip, previous, current)) return t;
        return null;
    }

    private bool Allows(AnimatorStateTransition t, AnimationClip? clip, float previous, float current)
    {
        if (!t.hasExitTime && t.conditions.Count == 0)
        {
            WarnOnce($"empty:{_state!.name}->{t.destinationState}",
                $"A transition from '{_state.name}' to '{t.destinationState}' has neither conditions nor exit time and is never taken");
            return false;
        }
        // Exit time and conditions must agree in the same step. For a fractional exit time on a
        // looping clip, that is only the step that crosses it, so a condition that becomes true
        // later waits for the next loop.
        if (t.hasExitTime && !ReachedExitTime(t.exitTime, clip, previous, current)) return false;
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private static bool ReachedExitTime(float exitTime, AnimationClip? clip, float previous, float current)
    {
        var now = NormalizedTime(current, clip);
        // Compares total played time. A finished clip stays past its exit time, so its conditions
        // may come true later; an exit time of 2.5 on a looping clip means two and a half loops.
        if (clip is not { Loop: true } || exitTime >= 1f) return now >= exitTime;
        // A looping state reaches a fractional exit time once per loop.
        var before = NormalizedTime(previous, clip);
        // The floor rises when the step crosses the exit point of a loop. With exit time 0.75,
        // going from 1.7 to 1.8 takes the floor from 0 to 1 and passes; going on to 1.9 leaves it
        // at 1 and does not.
        return Math.Floor(now - exitTime) > Math.Floor(before - exitTime) || (previous <= 0f && now >= exitTime && before < exitTime);
    }

    private bool Holds(AnimatorCondition c)
    {
        // A condition on a missing parameter counts as false, which blocks the whole transition.
        if (!_parameters.TryGetValue(StringToHash(c.parameter), out var p))
        {
            WarnOnce($"cond:{c.parameter}", $"A transition of the animator of '{OwnerName}' tests the missing parameter '{c.parameter}'");
            return false;
        }
        var d = p.Definition.type;
        // Each mode fits certain types: IfNot is false for a trigger, and the equality modes are
        // false for anything but an Int. Their float threshold is rounded with halves going to the
        // even number, so 2.5 compares as 2.
        return c.mode switch
        {
            AnimatorConditionMode.If => d is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && p.Bool,
            AnimatorConditionMode.IfNot => d is AnimatorControllerParameterType.Bool && !p.Bool,
            AnimatorConditionMode.Greater => Value(p) > c.threshold,
            AnimatorConditionMode.Less => Value(p) < c.threshold,
            AnimatorConditionMode.Equals => d == AnimatorControllerParameterType.Int && p.Int == (int)MathF.Round(c.threshold),
            AnimatorConditionMode.NotEqual => d == AnimatorControllerParameterType.Int && p.Int != (int)MathF.Round(c.threshold),
            _ => false,
        };
    }

    private static float Value(Parameter p) => p.Definition.type == AnimatorControllerParameterType.Int ? p.Int : p.Float;

    private void Take(AnimatorStateTransition t)
    {
        // The triggers a transition tested are used up by taking it.
        foreach (var c in t.conditions)
            if (_parameters.TryGetValue(StringToHash(c.parameter), out var p) && p.Definition.type == AnimatorControllerParameterType.Trigger)
                p.Bool = false;

        // Neither can be null here, because PickTransition returns a transition only when the
        // bound controller has a state machine.
        var machine = _bound!.StateMachine!;
        if (t.isExit)
        {
            Enter(machine.EntryState, 0f);
            return;
        }
        var destination = machine.FindState(t.destinationState);
        if (destination is null)
        {
            WarnOnce($"dest:{t.destinationState}", $"A transition of the animator of '{OwnerName}' leads to the missing state '{t.destinationState}'");
            return;
        }
        // The offset is a fraction of the destination's clip, not seconds.
        Enter(destination, t.offset);
    }

    // ---- events -------------------------------------------------------------------------------------

    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart)
    {
        // Paused or backward playback fires nothing, except that the first step after an entry may
        // still reach events at the entry time.
        if (clip.Events.Count == 0 || to <= from && !includeStart) return;
        var length = clip.Length;
        if (!clip.Loop || length <= 0)
        {
            // Both ends are capped at the length, so once the clip has finished the range is empty
            // and an event at the very end does not fire again on each later step.
            FireRange(clip, Math.Min(from, length), Math.Min(to, length), includeStart);
            return;
        }
        // Walk each loop crossed this step, so a long step still fires every event once per loop.
        var loopStart = MathF.Floor(from / length) * length;
        var start = from;
        // A step that begins exactly on a loop boundary begins a new loop, whose events at 0 are due.
        var first = includeStart || (from > 0f && from == loopStart);
        // A 2 second clip stepping from 1.5 to 4.5 gives three clip-local ranges: 1.5 to 2, 0 to 2
        // and 0 to 0.5.
        while (loopStart < to)
        {
            var end = MathF.Min(to, loopStart + length);
            FireRange(clip, start - loopStart, end - loopStart, first);
            // Later loops include their start, or events at time 0 would be missed.
            first = true;
            loopStart += length;
            start = loopStart;
            if (end >= to) break;
        }
    }

    private void FireRange(AnimationClip clip, float from, float to, bool includeStart)
    {
        // Iterates over a copy, since a handler may change the clip's events.
        foreach (var e in clip.Events.ToArray())
        {
            // The start is normally excluded because the previous step's range ended there and
            // included it; this way an event on the border of two steps fires once.
            var inside = includeStart ? e.time >= from && e.time <= to : e.time > from && e.time <= to;
            if (!inside) continue;
            if (to == from && !includeStart) continue;
            Dispatch(e);
            if (IsDestroyed || !IsActiveAndEnabled) return;
        }
    }

    /// <summary>
    /// Shared by all animators, so it is read and written only under its lock. The cached arrays
    /// are handed out directly and must not be modified.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo[]> Receivers = new();

    private void Dispatch(AnimationEvent e)
    {
        if (string.IsNullOrEmpty(e.functionName)) return;
        // Set before the call so that a receiver taking the whole event can tell which animator
        // sent it.
        e.animator = this;
        var received = false;
        // Works on a copy because a handler may add or remove components.
        foreach (var component in SceneObject.Components.ToArray())
        {
            if (component is not Behaviour behaviour || !behaviour.IsActiveAndEnabled) continue;
            foreach (var method in MethodsNamed(component.GetType(), e.functionName))
            {
                // Only the first method that accepts the event is called on each component, but
                // every enabled behaviour on the object gets its turn.
                if (!TryArguments(method, e, out var args)) continue;
                received = true;
                // The flag lets a handler's own exception come through as thrown, not wrapped in a
                // TargetInvocationException.
                Runtime.Guard(component, () => method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, args, null));
                break;
            }
        }
        if (!received)
            WarnOnce($"event:{e.functionName}", $"Animation event '{e.functionName}' on '{OwnerName}' has no receiver");
    }

    private static MethodInfo[] MethodsNamed(Type type, string name)
    {
        lock (Receivers)
        {
            if (Receivers.TryGetValue((type, name), out var found)) return found;
            var methods = new List<MethodInfo>();
            // Walks up class by class because reflection on a derived type does not return the
            // private methods of its bases. Stopping at Behaviour keeps the engine's own base
            // methods from being receivers.
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
                methods.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition));
            // Methods with a parameter come first, so an overload that takes the event's data is
            // preferred. The sort is stable, so among equals the most derived class stays ahead.
            found = methods.OrderByDescending(m => m.GetParameters().Length).ToArray();
            Receivers[(type, name)] = found;
            return found;
        }
    }

    private static bool TryArguments(MethodInfo method, AnimationEvent e, out object?[] args)
    {
        // The parameter type alone picks which field of the event is passed, and simple types must
        // match exactly: a double parameter is refused.
        var parameters = method.GetParameters();
        args = [];
        if (parameters.Length == 0) return true;
        var type = parameters[0].ParameterType;
        object? value;
        if (type == typeof(string)) value = e.stringParameter;
        else if (type == typeof(int)) value = e.intParameter;
        else if (type == typeof(float)) value = e.floatParameter;
        else if (type == typeof(AnimationEvent)) value = e;
        else if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(object))
        {
            // A null reference suits any object parameter, but an object of another type refuses
            // the method, so Dispatch tries the next overload.
            if (e.objectReferenceParameter is not null && !type.IsInstanceOfType(e.objectReferenceParameter)) return false;
            value = e.objectReferenceParameter;
        }
        else return false;
        args = [value];
        return true;
    }

    // ---- helpers ------------------------------------------------------------------------------------

    private void EnsureBound()
    {
        // Compares references, so it costs little when nothing changed. When the controller did
        // change, parameter values set on the old one are lost.
        if (!ReferenceEquals(_bound, runtimeAnimatorController)) Rebind();
    }

    private string OwnerName => IsAttached ? SceneObject.Name : Name;

    private void WarnOnce(string key, string message)
    {
        // Add returns false for a key already present. Each key starts with the kind of problem,
        // so a state and a parameter of the same name do not silence each other.
        if (_warned.Add(key)) Log.Warning(message, this);
    }
}
