/*
 * Supplies the small components that the engine tests attach to scene objects. Recorder and
 * ListenerTarget write down the calls they receive so a test can compare them with an expected
 * list, while the rest count, throw, run routines or merely carry a type to search for. The static
 * lists outlive a single test, so a test that compares them has to clear them first.
 */
using System.Collections;

namespace Engine.Tests.Core;

/// <summary>Records its lifecycle callbacks into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Prefix of the journal entries, "r.Awake" by default; a different label tells recorders apart
    /// in the shared list.
    /// </summary>
    public string Label = "r";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A component that runs whatever routine a test hands it.</summary>
public sealed class RoutineHost : Behaviour
{
    /// <summary>
    /// Returns the handle so that a test can stop the routine or ask whether it still runs.
    /// </summary>
    public Routine Run(IEnumerator routine) => StartRoutine(routine);
}

/// <summary>Throws from its per-frame callback.</summary>
public sealed class Faulty : Behaviour
{
    protected internal override void Update() => throw new InvalidOperationException("boom");
}

/// <summary>
/// Counts its frames, so a test can tell that updates went on elsewhere after a failure.
/// </summary>
public sealed class Counter : Behaviour
{
    public int Updates;
    protected internal override void Update() => Updates++;
}

/// <summary>
/// Left unsealed so that OnlyOneChild can inherit from it and test whether the mark reaches
/// subclasses.
/// </summary>
[DisallowMultipleComponent]
public class OnlyOne : Behaviour;

public sealed class OnlyOneChild : OnlyOne;

public interface IMarker;

public sealed class Marked : Behaviour, IMarker;

/// <summary>Target of wired-event listeners; records every call.</summary>
public sealed class ListenerTarget : Behaviour
{
    /// <summary>
    /// Calls belongs to one target, while the static Order is shared and shows the sequence across
    /// several targets. Only OnValue and OnNothing write to Order.
    /// </summary>
    public readonly List<string> Calls = new();
    public static readonly List<string> Order = new();

    /// <summary>
    /// A null value is written as "null", so it can be told from an empty string.
    /// </summary>
    public void OnValue(string value) { Calls.Add("value:" + (value ?? "null")); Order.Add(Name + ":value"); }
    public void OnNothing() { Calls.Add("none"); Order.Add(Name + ":none"); }
    public void OnInt(int value) => Calls.Add("int:" + value);
    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on machines that use a decimal comma.
    /// </summary>
    public void OnFloat(float value) => Calls.Add("float:" + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void OnText(string value) => Calls.Add("text:" + value);
    public void OnBool(bool value) => Calls.Add("bool:" + value);
    public void OnObject(EngineObject value) => Calls.Add("object:" + (value?.Name ?? "null"));
    public void Throw(string _) => throw new InvalidOperationException("listener failed");

    public string Title { get; set; } = "";
}
