/*
 * Checks the queue that carries work from other threads to the main thread. Work is posted to
 * MainThreadQueue.Current and HeadlessHost.Step plays one frame, which drains what was waiting.
 * The order of execution is read from the static Recorder.Journal or from a local list. Because
 * that journal and the log handler are static, the constructor clears the one and replaces the
 * other.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Platform;

/// <summary>Work from other threads runs on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _logs = new();

    public MainThreadQueueTests()
    {
        Log.Handler = _logs;
        Recorder.Journal.Clear();
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_before_the_frames_callbacks()
    {
        var queue = MainThreadQueue.Current;
        new SceneObject("R").AddComponent<Recorder>();
        // Lets the new component get through its first frame, so that after the clear the journal
        // holds just the entries of the frame under test.
        _host.Step();
        Recorder.Journal.Clear();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;

        var poster = new Thread(() => queue.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            Recorder.Journal.Add("posted");
        }));
        poster.Start();
        // Waiting for the thread makes sure the post has happened before Pending is read; the work
        // itself must still be waiting.
        poster.Join();
        Assert.Equal(1, queue.Pending);
        Assert.Empty(Recorder.Journal);

        _host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(["posted", "r.Update", "r.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_following_frame_and_a_failure_stops_nothing_else()
    {
        var queue = MainThreadQueue.Current;
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            // Posted during the drain, so it belongs to the next frame; running it at once would
            // let work that reposts itself keep a frame from ending.
            queue.Post(() => ran.Add("posted by first"));
        });
        queue.Post(() => throw new InvalidOperationException("broken work"));
        queue.Post(() => ran.Add("after the failure"));

        _host.Step();
        Assert.Equal(["first", "after the failure"], ran);
        // The exception is logged rather than thrown out of Step, and the work behind it still
        // runs.
        Assert.True(_logs.Contains(LogLevel.Exception, "broken work"));

        _host.Step();
        Assert.Equal(["first", "after the failure", "posted by first"], ran);
    }
}
