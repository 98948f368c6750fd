/*
 * Checks that creating a host runs the registered reset actions in order, logging a failing one
 * and carrying on. The constructor creates one host before the flag is armed, so actions left from
 * earlier runs write nothing.
 */
namespace Engine.Tests.Core;

public sealed class AppStateTests : IDisposable
{
    // Reset actions stay registered for the whole test run: they act only while a test of this class arms them.
    private static readonly List<string> Journal = new();
    private static bool _armed;
    private readonly RecordingLogHandler _log = new();

    public AppStateTests()
    {
        _ = new HeadlessHost();
        Log.Handler = _log;
        Journal.Clear();
    }

    public void Dispose()
    {
        _armed = false;
        Log.Handler = Log.DefaultHandler;
    }

    private static void Record()
    {
        if (_armed) Journal.Add("named");
    }

    [Fact]
    public void A_fresh_runtime_runs_every_reset_action_once_in_the_order_added_past_a_failing_one()
    {
        AppState.OnReset(() => { if (_armed) Journal.Add("first"); });
        AppState.OnReset(() => { if (_armed) throw new InvalidOperationException("broken reset"); });
        AppState.OnReset(Record);
        // Adding the same static method again yields an equal delegate, and the journal shows it
        // runs once. The lambdas are distinct delegates.
        AppState.OnReset(Record);
        _armed = true;

        _ = new HeadlessHost();

        Assert.Equal(["first", "named"], Journal);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken reset"));
    }
}
