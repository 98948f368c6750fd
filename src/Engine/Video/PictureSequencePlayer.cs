using Engine.Media;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Video;

/// <summary>
/// Plays picture-sequence videos (<see cref="PictureSequence"/>) full screen over the scene, as a device's movie
/// player does: the app is told it pauses when the video starts and resumes when it ends, the scene's sounds
/// hold while the video's own sound plays, and taps on the video do not reach the scene. Frames advance with
/// game time; the video is a layer drawn over every canvas in the frame's draw list, so the host draws it.
/// Outside <see cref="FullScreenMovieControlMode.Hidden"/> a tap or Escape ends it early, standing in for the
/// player's controls. Install it as <see cref="FullScreenVideo.Player"/>.
/// </summary>
public sealed class PictureSequencePlayer : IFrameStage, IDrawOverlay
{
    private static readonly Dictionary<Runtime, PictureSequencePlayer> Players = new();

    private readonly Texture2D _frame = new() { Name = "Video Frame" };
    private readonly HashSet<int> _heldFingers = new();
    private double _elapsed;
    private int _startFrame;
    private int _shownFile = -1;
    private AudioSource? _sound;
    private bool _listenerWasPaused;
    private bool _pointersHeld;
    private bool _pointersWereOn;

    private PictureSequencePlayer() { }

    /// <summary>The player of the runtime in force.</summary>
    public static PictureSequencePlayer Current => For(Runtime.Current);

    /// <summary>The player of <paramref name="runtime"/>, made on first use; the boot places its frame stage.</summary>
    internal static PictureSequencePlayer For(Runtime runtime)
    {
        if (Players.TryGetValue(runtime, out var player)) return player;
        Players.Clear();
        player = new PictureSequencePlayer();
        Players[runtime] = player;
        return player;
    }

    /// <summary>Makes full-screen videos play as picture sequences in whichever runtime is in force.</summary>
    public static void Install() => FullScreenVideo.Player = request => Current.Play(request);

    public bool IsPlaying => Sequence is not null;

    /// <summary>The video playing now, or null.</summary>
    public PictureSequence? Sequence { get; private set; }

    public FullScreenVideoRequest Request { get; private set; }

    /// <summary>The source playing the video's sound, while one plays.</summary>
    internal AudioSource? Sound => _sound;

    /// <summary>Index of the frame shown now (0 for the first).</summary>
    public int FrameIndex { get; private set; }

    /// <summary>Plays the manifest at the request's path in the streaming-assets folder; false (with an error line) when it cannot.</summary>
    public bool Play(FullScreenVideoRequest request)
    {
        var sequence = PictureSequence.Load(Application.StreamingAssetsPath, request.Path, out var problem);
        if (sequence is null)
        {
            Log.Error($"[VIDEO] '{request.Path}' cannot be played: {problem}");
            return false;
        }
        if (IsPlaying) Finish();

        Sequence = sequence;
        Request = request;
        _elapsed = 0;
        _startFrame = GameTime.FrameCount;
        FrameIndex = 0;
        _shownFile = -1;
        ShowFrame();
        StartSound(sequence);
        HoldPointers();
        UiRenderer.Current.Overlays.Add(this);
        Runtime.Current.SetPaused(true);
        return true;
    }

    /// <summary>Ends the video now, as its end would.</summary>
    public void Stop()
    {
        if (IsPlaying) Finish();
    }

    public void Run()
    {
        TrackHeldFingers();
        // A video started earlier in this frame shows its first frame for a whole frame time, and the touch that
        // started it cannot skip it.
        if (Sequence is not { } sequence || GameTime.FrameCount == _startFrame) return;
        if (Request.ControlMode != FullScreenMovieControlMode.Hidden && SkipAsked())
        {
            Finish();
            return;
        }
        _elapsed += GameTime.DeltaTime;
        // A frame is due once its start time is reached; the tolerance keeps float frame times from landing short.
        var due = (int)Math.Floor(_elapsed * sequence.FrameRate + 1e-6);
        if (due >= sequence.FrameCount)
        {
            Finish();
            return;
        }
        FrameIndex = due;
        ShowFrame();
    }

    public void AddOverlayCommands(DrawList list)
    {
        if (!IsPlaying) return;
        var surface = UiSystem.ScreenSize;
        list.Add(Quad(new Rect(0f, 0f, surface.x, surface.y), null, default, Request.Background));
        var (target, source) = VideoLayout.Place(surface, _frame.Width, _frame.Height, Request.ScalingMode);
        list.Add(Quad(target, _frame, source, Color.white));
    }

    private static DrawCommand Quad(Rect target, Texture2D? texture, Rect source, Color color) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(target.xMin, target.yMin),
        TopLeft = new Vector2(target.xMin, target.yMax),
        TopRight = new Vector2(target.xMax, target.yMax),
        BottomRight = new Vector2(target.xMax, target.yMin),
        Texture = texture,
        Source = source,
        Color = color,
    };

    private static bool SkipAsked()
    {
        if (Keyboard.GetKeyDown(KeyCode.Escape)) return true;
        foreach (var touch in Input.Touch.Touches)
            if (touch.phase == TouchPhase.Began) return true;
        return false;
    }

    private void ShowFrame()
    {
        if (FrameIndex == _shownFile || Sequence is not { } sequence) return;
        _shownFile = FrameIndex;
        var file = sequence.FrameFiles[FrameIndex];
        try
        {
            var image = ImageDecoder.Decode(File.ReadAllBytes(file));
            _frame.SetRawPixels(image.Width, image.Height, image.Rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            // The previous frame stays up; one bad picture does not end the video.
            Log.Warning($"[VIDEO] '{Request.Path}': frame {FrameIndex} ({Path.GetFileName(file)}) cannot be shown: {e.Message}");
        }
    }

    private void StartSound(PictureSequence sequence)
    {
        _listenerWasPaused = AudioListener.pause;
        AudioListener.pause = true;
        if (sequence.SoundFile is not { } file) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[VIDEO] '{Request.Path}': the sound cannot be read ({e.Message}); playing without it");
            return;
        }
        var holder = new SceneObject("Video Sound");
        EngineObject.DontDestroyOnLoad(holder);
        _sound = holder.AddComponent<AudioSource>();
        _sound.Clip = AudioClipImporter.Decode(Path.GetFileNameWithoutExtension(file), bytes);
        _sound.IgnoreListenerPause = true;
        _sound.Play();
    }

    // Taps on the video must not press what lies under it: the scene gets no pointers until every finger that
    // touched the video has lifted, also after the video ended.
    private void HoldPointers()
    {
        var events = EventSystem.current;
        if (!_pointersHeld) _pointersWereOn = events.sendPointerEvents;
        _pointersHeld = true;
        events.sendPointerEvents = false;
    }

    private void TrackHeldFingers()
    {
        // The stage runs in every frame; with no video and no finger held it has nothing to do (nor to allocate).
        if (!IsPlaying && !_pointersHeld && _heldFingers.Count == 0) return;
        var touches = Input.Touch.Touches;
        _heldFingers.RemoveWhere(id => !touches.Any(t => t.fingerId == id && t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)));
        if (IsPlaying)
        {
            foreach (var touch in touches)
                if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _heldFingers.Add(touch.fingerId);
        }
        else if (_pointersHeld && _heldFingers.Count == 0)
        {
            _pointersHeld = false;
            EventSystem.current.sendPointerEvents = _pointersWereOn;
        }
    }

    private void Finish()
    {
        Sequence = null;
        UiRenderer.Current.Overlays.Remove(this);
        if (_sound is not null) EngineObject.Destroy(_sound.SceneObject);
        _sound = null;
        AudioListener.pause = _listenerWasPaused;
        Runtime.Current.SetPaused(false);
    }
}
