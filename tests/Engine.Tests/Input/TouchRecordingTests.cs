/*
 * Checks that touches written by a recorder can be fed back through a replay source, and that bad
 * disks, busy finger ids and damaged lines are coped with. Scripted touches enter the engine's
 * touch input, which reports each frame's touches to the recorder and to the tests' own listener.
 * Creating a host replaces that touch input, so sources, recorders and listeners must be attached
 * after the host they are meant for.
 */
namespace Engine.Tests.Input;

public sealed class TouchRecordingTests : IDisposable
{
    /// <summary>
    /// Installed as the global log handler before each test and swapped for the default afterwards,
    /// so the assertions see only this test's messages.
    /// </summary>
    private readonly RecordingLogHandler _logs = new();

    public TouchRecordingTests() => Log.Handler = _logs;

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>Runs frames and returns the touches each one gathered.</summary>
    private static List<Touch[]> Run(HeadlessHost host, int frames)
    {
        var seen = new List<Touch[]>();
        // The touches are copied into an array each frame so that the list keeps what was reported
        // at that moment. The listener stays attached, so it goes on collecting for as long as
        // this touch input is stepped.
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
            // Two fingers overlap and end differently, one released and one cancelled, and some
            // positions have fractions, so phases, ids and decimals all have to survive the text
            // format.
            script.At(1, s => s.Press(0, new Vector2(100.25f, 200.5f)));
            script.At(2, s => s.Press(1, new Vector2(1500, 700)));
            script.At(3, s => s.Move(0, new Vector2(140.125f, 260)));
            script.At(5, s => s.Release(1));
            script.At(7, s => s.Cancel(0));
            var recorded = Run(host, 10);
            var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.StartsWith("{\"version\":1", lines[0]);

            // The new host has a touch input of its own, so the recorder still open on the first
            // one does not record the replay.
            host = new HeadlessHost();
            var replay = new TouchReplaySource(Engine.Input.Touch.FingerIds, lines);
            Engine.Input.Touch.AddSource(replay);
            var replayed = Run(host, 10);

            // Contents are compared for frames with touches only; the next check compares the
            // counts of all ten frames, which catches a replay that is right but shifted in time.
            Assert.Equal(recorded.Where(f => f.Length > 0).Select(f => f.ToList()), replayed.Where(f => f.Length > 0).Select(f => f.ToList()));
            Assert.Equal(recorded.Select(f => f.Length), replayed.Select(f => f.Length)); // same frames, gaps kept
            Assert.True(replay.IsFinished);
        }
    }

    /// <summary>A disk that takes <paramref name="room"/> writes and then is full.</summary>
    private sealed class FillingStream(int room) : Stream
    {
        /// <summary>
        /// StreamWriter's output arrives here because the base Stream passes its span overload on
        /// to this one. Each call uses up one unit of room: with 3, three writes succeed and the
        /// fourth throws.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            if (room-- <= 0) throw new IOException("No space left on device");
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    public static TheoryData<int, bool, int> FullDisks() => new()
    {
        // room for writes, the writer flushes each line, frames written before the failure
        { 0, true, 0 },   // full from the start: the header fails
        { 3, true, 2 },   // full mid-session: the header and two frames reach the disk
        { 0, false, 6 },  // buffered: the failure comes at the end, when the record is stopped
    };

    [Theory]
    [MemberData(nameof(FullDisks))]
    public void A_record_that_cannot_be_written_stops_with_one_error_and_the_session_goes_on(int room, bool autoFlush, int framesWritten)
    {
        var host = new HeadlessHost();
        var script = ScriptedTouchSource.Install();
        var stream = new FillingStream(room);
        // The recorder owns the writer, so stopping it also flushes what is still buffered, and
        // that is where the unflushed case fails. The name only appears in the error message; no
        // such file is opened.
        var recorder = new TouchRecorder(Engine.Input.Touch, new StreamWriter(stream) { AutoFlush = autoFlush }, ownsWriter: true, name: "/media/full/session.jsonl");
        script.Press(0, new Vector2(100, 100));
        for (var frame = 1; frame < 6; frame++) script.At(frame, s => s.Move(0, new Vector2(100 + frame, 100)));
        script.At(6, s => s.Release(0));

        var frames = Run(host, 10);
        recorder.Dispose();
        // A second Dispose must neither throw nor report the failure again, which the single-entry
        // check below confirms.
        recorder.Dispose();

        Assert.Equal(10, frames.Count);
        Assert.Equal(6, frames.Count(f => f.Length == 1));
        // This counts frames handed to the writer, not frames that reached the disk: the buffered
        // case reports 6 although the stream accepted nothing. The four frames without touches are
        // not counted.
        Assert.Equal(framesWritten, recorder.FramesWritten);
        Assert.True(recorder.Failed);
        var error = Assert.Single(_logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal($"Touch recording to /media/full/session.jsonl stopped after {framesWritten} frames: it could not be written (No space left on device)", error.Message);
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
        // The recording's finger 0 cannot have id 0 while the scripted finger holds it, so it is
        // given the next free one, 1, and keeps it until it ends.
        Assert.Equal([0, 1], frames[0].Select(t => t.fingerId));
        Assert.Equal(TouchPhase.Ended, frames[1].Single(t => t.fingerId == 1).phase);
        // Once the replayed finger has ended, its id goes back to the pool for others to use.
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
        Assert.Equal(1, replay.FrameCount);
        Assert.Equal(2, _logs.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Contains(_logs.Entries, e => e.Message.Contains("line 2"));
        Assert.Contains(_logs.Entries, e => e.Message.Contains("line 3"));
    }
}
