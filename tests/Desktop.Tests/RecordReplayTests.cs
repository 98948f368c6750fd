/*
 * Records a scripted session and replays it in a second, newly booted playground. Record drives
 * mouse and keys while a TouchRecorder writes to a string and Watch notes the touches and the
 * card's text at each touch update. The test then feeds the recorded lines to a TouchReplaySource,
 * watches again and compares both lists. The two runs start from the same seed and have to advance
 * frame for frame.
 */
using Korvanel.Detection.Playground;

namespace Desktop.Tests;

/// <summary>
/// A session on the detection playground, driven through the host's mouse and the simulator's keys, is
/// recorded as the touches they made; replaying the file gives the same touches and the same readings.
/// </summary>
public sealed class RecordReplayTests : IDisposable
{
    private const int Seed = 42;
    private readonly RecordingLogHandler _logs = new();

    public RecordReplayTests() => Log.Handler = _logs;

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        AppState.Reset();
    }

    private sealed record Session(List<Touch[]> Touches, List<string> Readings);

    /// <summary>
    /// Single throws unless the scene holds exactly one label display, inactive objects included.
    /// </summary>
    private static HeadlessHost Playground(out PieceLabelDisplay card)
    {
        var host = KorvanelTEMP.AppBoot.Headless(seed: Seed);
        Resources.RefreshIndex();
        var scene = SceneManager.LoadScene("DetectionPlayground")!;
        card = scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<PieceLabelDisplay>(true)).Single();
        return host;
    }

    private static Session Watch(PieceLabelDisplay card)
    {
        var session = new Session(new(), new());
        // Touches and reading are added in the same callback, so index n of both lists belongs to
        // the same update. The touches are copied into an array to keep them as they were then.
        Engine.Input.Touch.TouchesUpdated += t =>
        {
            session.Touches.Add(t.ToArray());
            session.Readings.Add(card.Label!.text);
        };
        return session;
    }

    private static (Session, string[]) Record()
    {
        var host = Playground(out var card);
        var input = new SdlInputMapper(Engine.Input.Touch) { Window = new Engine.Rendering.SurfaceLetterbox(1024, 768) };
        var mouse = new SimulatorMouse(TouchSimulator.Current!, input.Mouse, SdlInputMapper.MouseFingerKey);
        input.Simulator = mouse;
        var keys = new SimulatorKeyboard(mouse, new SimulatorHelpOverlay(mouse));
        var file = new StringWriter();
        var session = Watch(card);
        // The recorder is disposed at the end of this block, before the text is read.
        using (new TouchRecorder(Engine.Input.Touch, file))
        {
            host.Step(3);
            keys.KeyDown("Tab", KeyModifiers.None, repeat: false);
            keys.KeyDown("4", KeyModifiers.None, repeat: false);
            // The card's centre, (560, 700) on the surface, in a 1024 × 768 window.
            input.MouseDown(280, 418);
            host.Step();
            // Released where it was pressed. Window to surface is a factor of 2 with y flipped:
            // 280 × 2 = 560 and (768 − 418) × 2 = 700.
            input.MouseUp(280, 418);
            host.Step(4);
            keys.KeyDown("E", KeyModifiers.None, repeat: false);
            host.Step(4);
            keys.KeyDown("Delete", KeyModifiers.None, repeat: false);
            host.Step(4);
        }
        return (session, file.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_session_of_keys_and_mouse_replays_to_the_same_touches_and_readings()
    {
        var (recorded, lines) = Record();
        Assert.Contains(recorded.Readings, r => r.StartsWith("4 ") && r.Contains("upright"));
        Assert.Equal("", recorded.Readings[^1]); // lifted again

        var host = Playground(out var card);
        var replay = new TouchReplaySource(Engine.Input.Touch.FingerIds, lines);
        // Added before the first step, so that the replay starts on the same frame as the
        // recording.
        Engine.Input.Touch.AddSource(replay);
        var replayed = Watch(card);
        // One step for each recorded update; the script above makes 3 + 1 + 4 + 4 + 4 = 16 steps.
        host.Step(recorded.Touches.Count);

        Assert.Equal(recorded.Touches.Select(t => t.ToList()), replayed.Touches.Select(t => t.ToList()));
        Assert.Equal(recorded.Readings, replayed.Readings);
        Assert.True(replay.IsFinished);
        // The handler is set in the constructor, so this covers the recording as well as the
        // replay.
        Assert.Empty(_logs.Messages(LogLevel.Warning));
    }
}
