/*
 * Checks events that carry two values: which stored and code listeners run, in what order, and
 * what happens when one does not fit, fails or has lost its target. Listeners are stored by
 * target, method name and mode, and PairListener offers methods with matching and unmatching
 * signatures for them. Its calls land in one static list, which the test constructor clears. The
 * last test takes the same listeners through scene JSON, using PairRaiser as the component that
 * holds the event.
 */
namespace Engine.Tests.Core;

/// <summary>Raises a two-value event; scenes wire its stored listeners.</summary>
public sealed class PairRaiser : Behaviour
{
    public WiredEvent<string, int> onPair = new();
}

/// <summary>Target of two-value listeners; records every call in a shared journal.</summary>
public sealed class PairListener : Behaviour
{
    /// <summary>
    /// Entries start with the object's name, so calls on different targets can be told apart in the
    /// one list.
    /// </summary>
    public static readonly List<string> Heard = new();

    public void Both(string? name, int count) => Heard.Add($"{Name}.Both:{name ?? "null"},{count}");
    /// <summary>
    /// Takes object where the event passes a string, so binding has to accept an assignable
    /// parameter type. A null is written as nothing here, giving "t.Loose:,0", unlike "null" in
    /// Both.
    /// </summary>
    public void Loose(object? name, int count) => Heard.Add($"{Name}.Loose:{name},{count}");
    public void Swapped(int count, string name) => Heard.Add($"{Name}.Swapped:{count},{name}");
    public void First(string name) => Heard.Add($"{Name}.First:{name}");
    public void Ping() => Heard.Add($"{Name}.Ping");
    public void Number(int value) => Heard.Add($"{Name}.Number:{value}");
    public void Thing(EngineObject? value) => Heard.Add($"{Name}.Thing:{value?.Name ?? "null"}");
    public void Fail(string name, int count) => throw new InvalidOperationException("pair listener failed");
}

public sealed class TwoValueWiredEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _log = new();

    public TwoValueWiredEventTests()
    {
        Log.Handler = _log;
        PairListener.Heard.Clear();
        // The scene JSON names component types by their full name, so this assembly's types are
        // registered before anything is loaded.
        TypeRegistry.Register(typeof(TwoValueWiredEventTests).Assembly);
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    private static PairListener Target(string name) => new SceneObject(name).AddComponent<PairListener>();

    [Fact]
    public void StoredListenersGetBothValuesOrTheirConstantThenCodeListenersRun()
    {
        var e = new WiredEvent<string, int>();
        var t = Target("t");
        e.AddStoredListener(t, nameof(PairListener.Both));
        e.AddStoredListener(t, nameof(PairListener.Loose));
        e.AddStoredListener(t, nameof(PairListener.Ping), ListenerMode.Void);
        // With a constant mode the listener gets its stored argument whatever the event carries:
        // Number hears 7 on both raises.
        e.AddStoredListener(t, nameof(PairListener.Number), ListenerMode.Int).intArgument = 7;
        e.AddStoredListener(t, nameof(PairListener.Thing), ListenerMode.Object).objectArgument = t.SceneObject;
        // This repeats the first listener but is switched off, so Both is still heard once per
        // raise.
        e.AddStoredListener(t, nameof(PairListener.Both)).callState = ListenerCallState.Off;
        e.AddListener((name, count) => PairListener.Heard.Add($"code:{name},{count}"));

        e.Invoke("six", 6);
        // The null reaches the listeners as an ordinary value, and the raise runs in full.
        e.Invoke(null!, 0);

        // Stored listeners run in the order they were added, and the code listener comes last.
        Assert.Equal(
            ["t.Both:six,6", "t.Loose:six,6", "t.Ping", "t.Number:7", "t.Thing:t", "code:six,6",
             "t.Both:null,0", "t.Loose:,0", "t.Ping", "t.Number:7", "t.Thing:t", "code:,0"],
            PairListener.Heard);
    }

    /// <summary>
    /// EventDefined needs both values in the event's order: First takes one, Swapped takes them
    /// reversed and Ping takes none. Void and Int allow no argument or one int, so the
    /// two-parameter Both fits neither.
    /// </summary>
    public static TheoryData<string, ListenerMode> MethodsThatDoNotFit => new()
    {
        { nameof(PairListener.First), ListenerMode.EventDefined },
        { nameof(PairListener.Swapped), ListenerMode.EventDefined },
        { nameof(PairListener.Ping), ListenerMode.EventDefined },
        { nameof(PairListener.Both), ListenerMode.Void },
        { nameof(PairListener.Both), ListenerMode.Int },
    };

    [Theory]
    [MemberData(nameof(MethodsThatDoNotFit))]
    public void AMethodThatDoesNotTakeTheModesArgumentsIsReportedAndSkipped(string method, ListenerMode mode)
    {
        var e = new WiredEvent<string, int>();
        var t = Target("t");
        e.AddStoredListener(t, method, mode);
        // A fitting listener after the bad one shows that only the bad one is skipped.
        e.AddStoredListener(t, nameof(PairListener.Both));

        // Binding returns the problems as text instead of throwing, and Invoke then runs whatever
        // did bind.
        var problems = e.BindStoredListeners();
        e.Invoke("x", 1);

        Assert.Equal($"'PairListener' has no public method '{method}' for mode {mode}", Assert.Single(problems));
        Assert.Equal(["t.Both:x,1"], PairListener.Heard);
        Assert.True(_log.Contains(LogLevel.Warning, $"no public method '{method}'"));
    }

    [Fact]
    public void DestroyedTargetsAreSkippedAndAFailingListenerDoesNotStopTheOthers()
    {
        var e = new WiredEvent<string, int>();
        var doomed = Target("doomed");
        var t = Target("t");
        e.AddStoredListener(doomed, nameof(PairListener.Both));
        e.AddStoredListener(t, nameof(PairListener.Fail));
        e.AddStoredListener(t, nameof(PairListener.Both));
        // The delegate's target is the doomed component, so a code listener is skipped as well
        // once its object is destroyed.
        e.AddListener(doomed.Both);
        e.AddListener((_, _) => throw new InvalidOperationException("code listener failed"));
        e.AddListener(t.Both);
        EngineObject.DestroyImmediate(doomed.SceneObject);

        e.Invoke("x", 2);

        // One entry comes from the stored listener and one from the code listener. Each follows a
        // listener that threw, whose exception was logged and not passed on to the caller of
        // Invoke.
        Assert.Equal(["t.Both:x,2", "t.Both:x,2"], PairListener.Heard);
        Assert.True(_log.Contains(LogLevel.Exception, "pair listener failed"));
        Assert.True(_log.Contains(LogLevel.Exception, "code listener failed"));
    }

    [Fact]
    public void ListenersChangedDuringARaiseTakePartFromTheNextRaise()
    {
        var e = new WiredEvent<string, int>();
        var t = Target("t");
        Action<string, int> late = (name, _) => PairListener.Heard.Add("late:" + name);
        // Each raise adds late and another stored Both while listeners are being run. Raise a
        // hears neither; raise b hears one of each, since its own additions wait for the next
        // raise.
        e.AddListener((name, _) =>
        {
            PairListener.Heard.Add("first:" + name);
            e.AddListener(late);
            e.AddStoredListener(t, nameof(PairListener.Both));
        });

        e.Invoke("a", 1);
        e.Invoke("b", 2);
        // By now late has been added twice, yet this one call is enough to keep it out of raise c.
        // The two stored listeners remain, so Both is heard twice.
        e.RemoveListener(late);
        e.Invoke("c", 3);

        Assert.Equal(
            ["first:a", "t.Both:b,2", "first:b", "late:b", "t.Both:c,3", "t.Both:c,3", "first:c"],
            PairListener.Heard);
    }

    [Fact]
    public void StoredListenersAreReadBoundAndSavedLikeThoseOfOneValueEvents()
    {
        const string p = "Engine.Tests.Core";
        // Two dollar signs make double braces the interpolation marks, so the single braces of the
        // JSON stay literal. The id 1 on the listener is what each "ref" points to.
        var json = $$"""
            { "format": 1, "objects": [ { "name": "Pair", "components": [
                { "id": 1, "type": "{{p}}.PairListener" },
                { "type": "{{p}}.PairRaiser", "fields": { "onPair": { "storedListeners": [
                    { "target": { "ref": 1 }, "methodName": "Both", "mode": "EventDefined" },
                    { "target": { "ref": 1 }, "methodName": "First", "mode": "EventDefined" },
                    { "target": { "ref": 1 }, "methodName": "Number", "mode": "Int", "intArgument": 4 } ] } } } ] } ] }
            """;

        var root = SceneSerializer.Load(json, "pair.json").Single();
        // Both receives the raised values and Number its stored 4. First takes one parameter, so
        // loading leaves it unbound and logs an error naming the file, component and field.
        root.GetComponent<PairRaiser>()!.onPair.Invoke("read", 9);

        Assert.Equal(["Pair.Both:read,9", "Pair.Number:4"], PairListener.Heard);
        Assert.Equal(
            $"pair.json: component '{p}.PairRaiser' on 'Pair', field 'onPair': 'PairListener' has no public method 'First' for mode EventDefined",
            Assert.Single(_log.Messages(LogLevel.Error)));
        // Saving and loading again must link the target to the listener in the new tree, not to
        // the old one, and a second save must give identical text.
        var saved = SceneSerializer.Save([root]);
        var again = SceneSerializer.Load(saved, "again.json").Single();
        Assert.Same(again.GetComponent<PairListener>(), again.GetComponent<PairRaiser>()!.onPair.storedListeners[0].target);
        Assert.Equal(saved, SceneSerializer.Save([again]));
    }
}
