/*
 * Checks how WiredEvent runs stored listeners, which pair a target object with a method name, and
 * code listeners, which are delegates. A test adds listeners, raises the event, and reads the
 * effect back from the static ListenerTarget.Order list, a target's own Calls, a local list or
 * counter, or the recorded log. Because the log handler and the order list are static, the
 * constructor swaps in a recorder and empties the list, and Dispose puts the default handler back.
 */
namespace Engine.Tests.Core;

public sealed class WiredEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _log = new();

    public WiredEventTests()
    {
        Log.Handler = _log;
        // Order is static and outlives a test instance, so entries left by an earlier test would
        // break the whole-list comparisons below.
        ListenerTarget.Order.Clear();
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    private static ListenerTarget Target(string name) => new SceneObject(name).AddComponent<ListenerTarget>();

    [Fact]
    public void StoredListenersRunInStoredOrderThenCodeListeners()
    {
        var e = new WiredEvent<string>();
        var a = Target("a");
        var b = Target("b");
        // The target created second is stored first, so the expected list shows that the order of
        // adding decides, not the order of creation.
        e.AddStoredListener(b, nameof(ListenerTarget.OnValue));
        e.AddStoredListener(a, nameof(ListenerTarget.OnNothing), ListenerMode.Void);
        e.AddListener(_ => ListenerTarget.Order.Add("code"));
        e.Invoke("x");
        Assert.Equal(["b:value", "a:none", "code"], ListenerTarget.Order);
    }

    [Fact]
    public void EveryCallModeHandsOverItsArgument()
    {
        var e = new WiredEvent<string>();
        var t = Target("t");
        e.AddStoredListener(t, nameof(ListenerTarget.OnValue));
        e.AddStoredListener(t, nameof(ListenerTarget.OnNothing), ListenerMode.Void);
        // AddStoredListener returns the new entry, and the fixed argument is set on it afterwards.
        // The raise then passes 7 instead of the raised value.
        e.AddStoredListener(t, nameof(ListenerTarget.OnInt), ListenerMode.Int).intArgument = 7;
        e.AddStoredListener(t, nameof(ListenerTarget.OnFloat), ListenerMode.Float).floatArgument = 1.5f;
        e.AddStoredListener(t, nameof(ListenerTarget.OnText), ListenerMode.String).stringArgument = "hi";
        e.AddStoredListener(t, nameof(ListenerTarget.OnBool), ListenerMode.Bool).boolArgument = true;
        e.AddStoredListener(t, nameof(ListenerTarget.OnObject), ListenerMode.Object).objectArgument = t.SceneObject;
        // Here the name is that of a property, so the raise assigns it. The effect shows in Title
        // and not in Calls.
        e.AddStoredListener(t, nameof(ListenerTarget.Title), ListenerMode.String).stringArgument = "set";
        // Had this switched-off entry run, a second int entry would appear in Calls.
        e.AddStoredListener(t, nameof(ListenerTarget.OnInt), ListenerMode.Int).callState = ListenerCallState.Off;
        // Only the listener in the default mode receives the raised null; the others get their
        // stored argument or none.
        e.Invoke(null!);
        Assert.Equal(["value:null", "none", "int:7", "float:1.5", "text:hi", "bool:True", "object:t"], t.Calls);
        Assert.Equal("set", t.Title);
    }

    [Fact]
    public void DestroyedTargetIsSkippedAndOthersStillRun()
    {
        var e = new WiredEvent<string>();
        var a = Target("a");
        var b = Target("b");
        e.AddStoredListener(a, nameof(ListenerTarget.OnValue));
        e.AddStoredListener(b, nameof(ListenerTarget.OnValue));
        // The event still holds the entry for this target, so the raise itself has to notice that
        // the target is gone.
        EngineObject.DestroyImmediate(a.SceneObject);
        e.Invoke("x");
        Assert.Equal(["b:value"], ListenerTarget.Order);
    }

    [Fact]
    public void ListenerAddedDuringRaiseRunsFromNextRaise()
    {
        var e = new WiredEvent();
        var calls = new List<string>();
        e.AddListener(() =>
        {
            calls.Add("first");
            e.AddListener(() => calls.Add("late"));
        });
        e.Invoke();
        Assert.Equal(["first"], calls);
        // This raise runs the late listener added by the first one and adds another, which has to
        // wait in turn. That is why "late" appears once and not twice.
        e.Invoke();
        Assert.Equal(["first", "first", "late"], calls);
    }

    [Fact]
    public void RemovingACodeListenerRemovesEveryCopy()
    {
        var e = new WiredEvent<int>();
        var count = 0;
        Action<int> listener = _ => count++;
        e.AddListener(listener);
        e.AddListener(listener);
        e.RemoveListener(listener);
        e.Invoke(1);
        Assert.Equal(0, count);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheNextStillRuns()
    {
        var e = new WiredEvent<string>();
        var t = Target("t");
        // The throwing listener is stored first, so the value can only be recorded if the
        // exception is caught per listener and does not end the raise.
        e.AddStoredListener(t, nameof(ListenerTarget.Throw));
        e.AddStoredListener(t, nameof(ListenerTarget.OnValue));
        e.Invoke("v");
        Assert.Equal(["value:v"], t.Calls);
        Assert.True(_log.Contains(LogLevel.Exception, "listener failed"));
    }

    [Fact]
    public void UnresolvedListenersAreReportedByBinding()
    {
        var e = new WiredEvent<string>();
        var t = Target("t");
        e.AddStoredListener(t, "NoSuchMethod");
        // This method exists, but the default mode hands over the event's string where an int is
        // wanted, so it counts as a problem just like the missing name.
        e.AddStoredListener(t, nameof(ListenerTarget.OnInt));
        var problems = e.BindStoredListeners();
        Assert.Equal(2, problems.Count);
        Assert.Contains("NoSuchMethod", problems[0]);
        e.Invoke("x");
        Assert.True(_log.Contains(LogLevel.Warning, "NoSuchMethod"));
    }
}
