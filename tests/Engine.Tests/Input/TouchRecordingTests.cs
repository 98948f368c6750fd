/*
 * Checks that touches written by TouchRecorder as lines of JSON come back unchanged through
 * TouchReplaySource, and that replay copes with occupied finger ids and unreadable lines. Run
 * subscribes to TouchesUpdated, steps the host and returns what was gathered, so a recorded and a
 * replayed session can be compared list against list. The log handler is static; it is replaced
 * for each test and restored in Dispose.
 */
namespace Engine.Tests.Input;

public sealed class TouchRecordingTests : IDisposable
{
    private readonly RecordingLogHandler _logs = new();

    public TouchRecordingTests() => Log.Handler = _logs;

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>Runs frames and returns the touches each one gathered.</summary>
    private static List<Touch[]> Run(HeadlessHost host, int frames)
    {
        var seen = new List<Touch[]>();
        // ToArray takes a snapshot at the moment of the update. An update without touches adds an
        // empty array, which keeps gaps visible in the result.
        Engine.Input.Touch.TouchesUpdated += t => seen.Add(t.ToArray());
        host.Step(frames);
        return seen;
    }

    [Fact]
    public void A_recorded_session_replays_the_same_touches_frame_by_frame()
    {
        var host = new HeadlessHost();
        var script = ScriptedTouchSource.Install();
        var writer = new StringWriter();
        using (new TouchRecorder(Engine.Input.Touch, writer))
        {
            // The script leaves some frames without any change and lets the two fingers end
            // differently, one released and one cancelled, so the recording has to carry more than
            // the frames where something happens.
            script.At(1, s => s.Press(0, new Vector2(100.25f, 200.5f)));
            script.At(2, s => s.Press(1, new Vector2(1500, 700)));
            script.At(3, s => s.Move(0, new Vector2(140.125f, 260)));
            script.At(5, s => s.Release(1));
            script.At(7, s => s.Cancel(0));
            var recorded = Run(host, 10);
            // The text is read while the recorder is still open, so the frames must have reached
            // the writer by now and not only on disposal. The first line is a header, not a frame.
            var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith("{\"version\":1", lines[0]);

            host = new HeadlessHost();
            var replay = new TouchReplaySource(Engine.Input.Touch.FingerIds, lines);
            // No script is installed for the second run, so its touches have to come from the
            // recorded lines.
            Engine.Input.Touch.AddSource(replay);
            var replayed = Run(host, 10);

            // Lists are compared by content. Empty frames are dropped here because the check of
            // the lengths covers them.
            Assert.Equal(recorded.Where(f => f.Length > 0).Select(f => f.ToList()), replayed.Where(f => f.Length > 0).Select(f => f.ToList()));
            Assert.Equal(recorded.Select(f => f.Length), replayed.Select(f => f.Length)); // same frames, gaps kept
            Assert.True(replay.IsFinished);
        }
    }

    [Fact]
    public void Replayed_ids_are_taken_from_the_pool_when_other_fingers_are_down()
    {
        var host = new HeadlessHost();
        var script = ScriptedTouchSource.Install();
        script.Press(0, new Vector2(10, 10)); // holds id 0
        var lines = new[]
        {
            """{"frame":0,"touches":[{"fingerId":0,"x":5,"y":6,"phase":"Began"}]}""",
            """{"frame":1,"touches":[{"fingerId":0,"x":5,"y":6,"phase":"Ended"}]}""",
        };
        Engine.Input.Touch.AddSource(new TouchReplaySource(Engine.Input.Touch.FingerIds, lines));
        var frames = Run(host, 2);
        // The file says finger 0, but the scripted press holds that id, so the replayed finger is
        // given 1 and keeps it until its end.
        Assert.Equal([0, 1], frames[0].Select(t => t.fingerId));
        Assert.Equal(TouchPhase.Ended, frames[1].Single(t => t.fingerId == 1).phase);
        Assert.False(Engine.Input.Touch.FingerIds.InUse(1));
    }

    [Fact]
    public void Unreadable_lines_are_skipped_with_a_warning_naming_the_line()
    {
        _ = new HeadlessHost();
        var lines = new[]
        {
            """{"version":1}""",
            "not json",
            """{"frame":0,"touches":[{"fingerId":0,"x":1,"y":2,"phase":"Sideways"}]}""",
            """{"frame":1,"touches":[{"fingerId":0,"x":1,"y":2,"phase":"Began"}]}""",
        };
        var replay = new TouchReplaySource(Engine.Input.Touch.FingerIds, lines);
        // Of the four lines one is the header, one is not JSON and one names an unknown phase,
        // which leaves a single frame.
        Assert.Equal(1, replay.FrameCount);
        Assert.Equal(2, _logs.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(_logs.Entries, e => e.Message.Contains("line 2"));
        Assert.Contains(_logs.Entries, e => e.Message.Contains("line 3"));
    }
}
