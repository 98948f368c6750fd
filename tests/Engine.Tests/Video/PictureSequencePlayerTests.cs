/*
 * Plays small picture-sequence videos from a temporary content folder on a headless host that
 * moves only when a test calls Step. The constructor writes three plain frames, a sound and a
 * manifest, then installs the player; tests start it through FullScreenVideo.Play and watch the
 * player, the pause callbacks, the draw list and the error log. The log handler, the content path
 * and the installed player are static state, so Dispose puts them back. The later theories cover
 * manifests that must be refused before anything is paused.
 */
using Engine.Tests.Audio;
using Engine.Tests.UI;
using Engine.UI;
using Engine.Video;

namespace Engine.Tests.Video;

/// <summary>
/// Picture-sequence videos over the scene: the pause around playback, frames on game time, the sound, the end
/// by time, by Stop and by a tap, and the taps that must not reach the scene underneath.
/// </summary>
public sealed class PictureSequencePlayerTests : IDisposable
{
    // Three frames at 10 per second: 0.3 s. At 20 frames per second of game time each video frame lasts two.
    private const float FrameTime = 0.05f;

    private readonly string _content = Directory.CreateTempSubdirectory("video-content-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path from before the
    /// test replaced it, ready for Dispose to restore.
    /// </summary>
    private readonly string _previousContent = Application.ContentPath;
    private readonly HeadlessHost _host = new(FrameTime);
    private readonly RecordingLogHandler _logs = new();
    private readonly ScriptedTouchSource _touches;
    /// <summary>
    /// The pauses the scene heard, in order: true for a pause, false for a resume. PauseRecorder
    /// adds to this same list, so tests can read it without finding the component.
    /// </summary>
    private readonly List<bool> _pauses = new();

    public PictureSequencePlayerTests()
    {
        Log.Handler = _logs;
        // Has to come before the writes below, which resolve their paths against
        // Application.StreamingAssetsPath.
        Application.ContentPath = _content;
        // Each picture has a single colour of its own, so one pixel is enough to tell which frame
        // is on screen. The 4 × 2 shape is wider than the surface, which makes the fitting
        // visible.
        Write("Videos/frame-01.png", Engine.Tests.Media.PngBytes.Solid(4, 2, 255, 0, 0));
        Write("Videos/frame-02.png", Engine.Tests.Media.PngBytes.Solid(4, 2, 0, 255, 0));
        Write("Videos/frame-03.png", Engine.Tests.Media.PngBytes.Solid(4, 2, 0, 0, 255));
        Write("Videos/intro.wav", WavWriter.Build(1, 1, 8000, 16, new byte[8000]));
        // The run of '#' stands for the frame number, padded to the length of the run: frame 1 is
        // frame-01.png. No frameCount is given, so the length comes from the three files.
        Write("Videos/intro.json", """{ "frameRate": 10, "frames": "frame-##.png", "sound": "intro.wav" }""");
        _touches = ScriptedTouchSource.Install();
        // Replaces the recorder's own list with the test's list before any video starts, so that
        // no pause is missed.
        new SceneObject("Listener").AddComponent<PauseRecorder>().Heard = _pauses;
        PictureSequencePlayer.Install();
        _host.Step();
    }

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        Application.ContentPath = _previousContent;
        FullScreenVideo.Player = null;
        Directory.Delete(_content, recursive: true);
    }

    private static PictureSequencePlayer Player => PictureSequencePlayer.Current;

    private void Write(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates the parent folder first, since some tests write into folders that do not exist yet,
    /// such as "Other".
    /// </summary>
    private void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(Application.StreamingAssetsPath, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Returns whether the video was accepted. A refusal shows as false and an error in the log,
    /// not as an exception.
    /// </summary>
    private static bool Play(FullScreenMovieControlMode mode = FullScreenMovieControlMode.CancelOnInput, string path = "Videos/intro.json") =>
        FullScreenVideo.Play(path, Color.black, mode, FullScreenMovieScalingMode.AspectFit);

    /// <summary>The colour of the frame drawn last, read from the frame's texture in the draw list.</summary>
    private static Color DrawnFrameColour()
    {
        // The frame is the last command because the video is drawn over everything else. After the
        // video has ended the last command is something else, so call this only while one is
        // playing.
        var quad = UiRenderer.Current.DrawList.Commands[^1];
        Assert.NotNull(quad.Texture);
        return quad.Texture!.GetPixel(0, 0);
    }

    [Fact]
    public void The_app_pauses_for_the_video_which_shows_its_frames_on_game_time_and_resumes_at_its_end()
    {
        Assert.True(Play());
        // Checked before any Step: the scene is told of the pause inside the call to Play, not at
        // the next frame.
        Assert.Equal([true], _pauses);
        Assert.True(Application.IsPaused);
        // Kept in a local because Player.Sound becomes null when the video ends, and the test
        // still has to see this object destroyed.
        var sound = Player.Sound;
        Assert.True(sound is { IsPlaying: true });
        Assert.True(AudioListener.pause, "the scene's sounds hold while the video plays");

        var shown = new List<(int Index, Color Colour)>();
        // After step n the video time is n × 0.05 s, and the frame is that time × 10, rounded
        // down: 0.05 gives 0, 0.10 and 0.15 give 1, 0.20 and 0.25 give 2.
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            shown.Add((Player.FrameIndex, DrawnFrameColour()));
        }
        Assert.Equal([(0, Color.red), (1, Color.green), (1, Color.green), (2, Color.blue), (2, Color.blue)], shown);
        Assert.Equal([true], _pauses);

        // The sixth step reaches 0.30 s, the end of three frames at 10 per second. The resume, the
        // listener and the draw list must all be settled within this same step.
        _host.Step();
        Assert.False(Player.IsPlaying);
        Assert.Equal([true, false], _pauses);
        Assert.False(AudioListener.pause);
        Assert.DoesNotContain(UiRenderer.Current.DrawList.Commands, c => c.Texture is not null && c.Texture.Name == "Video Frame");
        Assert.Null(Player.Sound);
        // Destruction takes effect over a step, so the sound is checked one step after the player
        // has let go of it.
        _host.Step();
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void The_video_covers_the_surface_with_its_background_under_the_frame()
    {
        Play();
        _host.Step();

        var commands = UiRenderer.Current.DrawList.Commands;
        // The video draws two commands last, the background and then the frame, and a command
        // without a texture is a plain colour. The frame is scaled by 2048 / 4 = 512, so it is
        // 1024 high and leaves (1536 - 1024) / 2 = 256 above and below.
        var background = commands[^2];
        Assert.Null(background.Texture);
        Assert.Equal(Color.black, background.Color);
        Assert.Equal((Vector2.zero, TouchInput.SurfaceSize), (background.BottomLeft, background.TopRight));
        // A 4 × 2 frame fitted to 2048 × 1536 fills the width, with bars above and below.
        Assert.Equal((new Vector2(0, 256), new Vector2(2048, 1280)), (commands[^1].BottomLeft, commands[^1].TopRight));
    }

    [Fact]
    public void Stop_ends_the_video_at_once_as_its_end_would()
    {
        Play();
        _host.Step();

        // No Step follows, so the end and the resume must happen inside Stop. The second call
        // finds nothing playing and must not send another resume, which would leave listeners with
        // unpaired notifications.
        Player.Stop();

        Assert.False(Player.IsPlaying);
        Assert.Equal([true, false], _pauses);
        Player.Stop();
        Assert.Equal([true, false], _pauses);
    }

    [Theory]
    [InlineData(FullScreenMovieControlMode.CancelOnInput, true)]
    [InlineData(FullScreenMovieControlMode.Full, true)]
    [InlineData(FullScreenMovieControlMode.Hidden, false)]
    public void A_tap_skips_the_video_unless_its_controls_are_hidden(FullScreenMovieControlMode mode, bool skips)
    {
        Play(mode);
        _host.Step();

        // There is no release in this test: the press alone skips the video. With Hidden the press
        // leaves it playing and the app paused.
        _touches.Press(0, new Vector2(100, 100));
        _host.Step();

        Assert.Equal(!skips, Player.IsPlaying);
        Assert.Equal(skips ? [true, false] : [true], _pauses);
    }

    [Fact]
    public void The_tap_that_skips_the_video_does_not_press_what_lies_under_it()
    {
        var canvas = UiFactory.CreateCanvas();
        // The image covers the whole surface, so a touch that gets past the video anywhere would
        // reach the recorder.
        var button = UiFactory.CreateImage("Button", canvas.Transform, new Rect(0, 0, 2048, 1536));
        var recorder = button.SceneObject.AddComponent<EventRecorder>();
        Play();
        _host.Step();

        _touches.Press(0, new Vector2(100, 100));
        _host.Step();
        Assert.False(Player.IsPlaying);
        // The finger stays down for three steps after the video has gone, then lifts. Neither the
        // held touch nor its release may reach the button, so the touch has to stay swallowed
        // until it ends, beyond the end of the video.
        _host.Step(3);
        _touches.Release(0);
        _host.Step(2);
        Assert.Empty(recorder.Journal);

        // A new finger gets through. Without this part, a button that could not be pressed at all
        // would also pass the empty journal check above.
        _touches.Press(1, new Vector2(100, 100));
        _host.Step();
        _touches.Release(1);
        _host.Step();
        Assert.Equal(["Button:down", "Button:up", "Button:click"], recorder.Journal);
    }

    [Fact]
    public void A_video_started_by_a_press_is_not_skipped_by_that_press_and_shows_its_first_frame_a_full_frame_time()
    {
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateImage("Play", canvas.Transform, new Rect(0, 0, 2048, 1536)).SceneObject.AddComponent<PlayOnPress>();
        _ = Player; // its stage runs after the one that delivers the press
        _host.Step();

        _touches.Press(0, new Vector2(100, 100));
        // The press is delivered in this step and starts the video partway through it. The player
        // then runs in the same step with the touch still new, and must neither take it as a skip
        // nor count the step's time.
        _host.Step();

        Assert.True(Player.IsPlaying);
        Assert.Equal(0, Player.FrameIndex);
        // Counting starts here: 0.05 s is still frame 0, and the next step reaches 0.10 s and
        // frame 1.
        _host.Step();
        Assert.Equal(0, Player.FrameIndex);
        _host.Step();
        Assert.Equal(1, Player.FrameIndex);
    }

    [Fact]
    public void A_second_video_replaces_the_first_which_ends_as_if_it_had_finished()
    {
        Play();
        // Three steps bring the first video to 0.15 s and frame 1, so the index of 0 further down
        // shows that the second one starts from its beginning.
        _host.Step(3);
        var firstSound = Player.Sound!;

        Assert.True(Play());

        // The first video is fully ended before the second begins: its resume is heard between the
        // two pauses, as it would be at a natural end.
        Assert.Equal([true, false, true], _pauses);
        Assert.Equal(0, Player.FrameIndex);
        Assert.NotSame(firstSound, Player.Sound);
        _host.Step();
        Assert.True(firstSound.IsDestroyed);
    }

    [Fact]
    public void Without_a_frame_count_the_frames_are_counted_from_the_files_and_with_one_every_frame_must_exist()
    {
        Write("Videos/counted.json", """{ "frameRate": 10, "frames": "frame-##.png" }""");
        Write("Videos/short.json", """{ "frameRate": 10, "frames": "frame-##.png", "frameCount": 2 }""");
        Write("Videos/long.json", """{ "frameRate": 10, "frames": "frame-##.png", "frameCount": 4 }""");
        var root = Application.StreamingAssetsPath;

        // The same three files give different results: with no count they are counted, a count of
        // 2 uses fewer than exist, and a count of 4 fails on the first missing file. Load reports
        // failure by returning null and giving the reason in the out parameter.
        Assert.Equal(3, PictureSequence.Load(root, "Videos/counted.json", out _)!.FrameCount);
        Assert.Equal(2, PictureSequence.Load(root, "Videos/short.json", out _)!.FrameCount);
        Assert.Null(PictureSequence.Load(root, "Videos/long.json", out var problem));
        Assert.Equal("frame 'Videos/frame-04.png' is missing", problem);
    }

    /// <summary>
    /// The columns are the path to play, the manifest to write there and the expected reason. An
    /// empty manifest means that nothing is written, for cases refused on the path alone or for a
    /// missing file. Reasons that name a frame use number 1, the first one checked.
    /// </summary>
    public static TheoryData<string, string, string> Unplayable => new()
    {
        { "../outside.json", "", "the path must stay inside the streaming assets folder" },
        { "Videos/intro.mp4", "", "a video is a picture-sequence manifest (.json)" },
        { "Videos/none.json", "", "no such file" },
        { "Videos/bad.json", "{ \"frameRate\": 10, ", "the manifest is not a JSON object" },
        { "Videos/bad.json", "{ \"frameRate\": 0, \"frames\": \"frame-##.png\" }", "\"frameRate\" must be a positive number" },
        { "Videos/bad.json", "{ \"frameRate\": 10, \"frames\": \"frame-01.png\" }", "\"frames\" must name the frame files with a run of '#' for the number" },
        { "Videos/bad.json", "{ \"frameRate\": 10, \"frames\": \"../../../x-##.png\" }", "frame 'Videos/../../../x-01.png' lies outside the video's folder" },
        { "Videos/bad.json", "{ \"frameRate\": 10, \"frames\": \"other-##.png\" }", "it has no frames" },
        { "Videos/bad.json", "{ \"frameRate\": 10, \"frames\": \"frame-##.png\", \"sound\": \"gone.wav\" }", "sound 'gone.wav' is missing" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_video_that_cannot_be_played_is_refused_with_its_reason_and_the_app_is_not_paused(string path, string manifest, string reason)
    {
        if (manifest.Length > 0) Write(path, manifest);

        Assert.False(Play(path: path));

        // The recorder heard nothing, so the manifest is checked before the pause. A pause
        // followed by a resume would fail here too.
        Assert.Empty(_pauses);
        Assert.False(Player.IsPlaying);
        Assert.Contains($"[VIDEO] '{path}' cannot be played: {reason}", _logs.Messages(LogLevel.Error));
    }

    public static TheoryData<string, string, string> Escapes => new()
    {
        // case, the manifest Videos/away.json (or, for a linked manifest, the file it links to), the reason
        { "frames in a sibling folder", "{ \"frameRate\": 10, \"frames\": \"../Other/frame-##.png\" }", "frame 'Videos/../Other/frame-01.png' lies outside the video's folder" },
        { "sound in a sibling folder", "{ \"frameRate\": 10, \"frames\": \"frame-##.png\", \"sound\": \"../Other/intro.wav\" }", "the sound lies outside the video's folder" },
        { "frames through a link out of the assets", "{ \"frameRate\": 10, \"frames\": \"outside/frame-##.png\" }", "frame 'Videos/outside/frame-01.png' lies outside the video's folder" },
        { "frames through a link to a sibling folder", "{ \"frameRate\": 10, \"frames\": \"other/frame-##.png\" }", "frame 'Videos/other/frame-01.png' lies outside the video's folder" },
        { "sound through a link", "{ \"frameRate\": 10, \"frames\": \"frame-##.png\", \"sound\": \"linked.wav\" }", "the sound lies outside the video's folder" },
        { "a linked manifest", "linked", "the path must stay inside the streaming assets folder" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_manifest_plays_only_what_lies_in_its_own_folder_links_followed(string @case, string manifest, string reason)
    {
        _ = @case;
        var assets = Application.StreamingAssetsPath;
        // Lies under the temporary content folder, so Dispose removes it with the rest, but apart
        // from the streaming assets.
        var outside = Path.Combine(_content, "Outside");
        Directory.CreateDirectory(outside);
        // Real, readable files are put at the far end of the paths. The refusal then comes from
        // where a file lies and not from its absence, which would give another reason.
        File.Copy(Path.Combine(assets, "Videos/frame-01.png"), Path.Combine(outside, "frame-01.png"));
        File.Copy(Path.Combine(assets, "Videos/intro.wav"), Path.Combine(outside, "intro.wav"));
        File.WriteAllText(Path.Combine(outside, "away.json"), "{ \"frameRate\": 10, \"frames\": \"frame-##.png\" }");
        Write("Other/frame-01.png", Engine.Tests.Media.PngBytes.Solid(4, 2, 255, 255, 0));
        Write("Other/intro.wav", WavWriter.Build(1, 1, 8000, 16, new byte[8000]));
        Directory.CreateSymbolicLink(Path.Combine(assets, "Videos/outside"), outside);
        // A relative link target is resolved from the folder holding the link, so this leads from
        // Videos to the Other folder beside it. It stays inside the assets and must still be
        // refused, as the limit is the manifest's own folder.
        Directory.CreateSymbolicLink(Path.Combine(assets, "Videos/other"), "../Other");
        File.CreateSymbolicLink(Path.Combine(assets, "Videos/linked.wav"), Path.Combine(outside, "intro.wav"));
        // In this case the manifest itself is the link. Its text is valid and its frame lies
        // beside the real file, so only following the link reveals the problem, and the reason
        // names the path instead of a frame.
        if (manifest == "linked") File.CreateSymbolicLink(Path.Combine(assets, "Videos/away.json"), Path.Combine(outside, "away.json"));
        else Write("Videos/away.json", manifest);

        Assert.False(Play(path: "Videos/away.json"));

        Assert.Empty(_pauses);
        Assert.Contains($"[VIDEO] 'Videos/away.json' cannot be played: {reason}", _logs.Messages(LogLevel.Error));
        // The same files beside the manifest play.
        Write("Videos/beside.json", "{ \"frameRate\": 10, \"frames\": \"frame-##.png\", \"sound\": \"intro.wav\" }");
        Assert.NotNull(PictureSequence.Load(assets, "Videos/beside.json", out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// Starts a video from inside the delivery of a pointer event, the moment at which the press
    /// could be mistaken for a skip.
    /// </summary>
    private sealed class PlayOnPress : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => Play();
    }

    private sealed class PauseRecorder : Behaviour
    {
        public List<bool> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
