using Engine.Rendering;
using Engine.UI;
using Korvanel.Core.SceneManagement;
using SDL;
using static SDL.SDL3;

namespace Desktop.Tests;

/// <summary>
/// The desktop host run inside the test, on the test's thread, under SDL's dummy video and sound drivers: its window,
/// its event loop and its frames are the real ones, and fingers are pushed into SDL's own event queue as a touch
/// screen's driver would queue them, so they travel the host's whole input path. The user's data folder is one of
/// its own and the preferences stay in memory, so nothing of the machine's user is read or written.
/// </summary>
public sealed unsafe class InProcessHost : IDisposable
{
    /// <summary>The host's window, in window units.</summary>
    public const int Width = 1024, Height = 768;

    private readonly string _previousContent = Application.ContentPath;
    private readonly string _previousData = Application.PersistentDataPath;
    private readonly string _previousCulture = Application.SystemCulture;
    private readonly ITextMeasurer _previousMeasurer = TextMeasurement.Current;
    private readonly IClipboard _previousClipboard = TextInput.Clipboard;
    private readonly Func<string, bool> _previousOpener = Application.UrlOpener;
    private readonly DesktopHost _host;
    private readonly SurfaceLetterbox _window = new(Width, Height, TouchInput.SurfaceSize);

    /// <param name="args">The host's command line, as Program is given it.</param>
    public InProcessHost(params string[] args)
    {
        Runtime.Reset();
        Log.Handler = Logs;
        Application.ContentPath = SkiaFontsTests.RepositoryContent();
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("korvanel-inprocess-").FullName;
        // A desktop in the United Kingdom, whatever this machine's own settings.
        Application.SystemCulture = "en-GB";
        Preferences.Store = new MemoryPreferencesStore();
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "dummy"u8);
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy"u8);

        _host = new DesktopHost(HostOptions.Parse([.. args, "--window", $"{Width}x{Height}"]));
        var code = _host.Start();
        if (code != ExitCodes.Ok)
        {
            Dispose();
            throw new InvalidOperationException($"the host did not start (exit code {code}):\n{string.Join("\n", Logs.Messages(LogLevel.Error))}");
        }
        // A release build's start-up discards log output after the first scene; the test keeps hearing it, so a
        // warning or an error of a later frame is not lost.
        Log.Handler = Logs;
    }

    public RecordingLogHandler Logs { get; } = new();

    /// <summary>The warnings, errors and exceptions logged since the host started.</summary>
    public IEnumerable<string> Faults =>
        Logs.Messages(LogLevel.Warning).Concat(Logs.Messages(LogLevel.Error)).Concat(Logs.Messages(LogLevel.Exception));

    public static string Active => SceneManager.GetActiveScene().Name;

    private static SceneChangerHolder ChangerHolder => Resources.Load<SceneChangerHolder>("Shell/SceneChanger")!;

    /// <summary>The scene is the active one, no change is under way, and <paramref name="shown"/> is on screen.</summary>
    public static bool Settled(string scene, string shown) =>
        Active == scene && ChangerHolder.Value is not { IsChanging: true } && Find(shown).ActiveInHierarchy;

    /// <summary>Runs the host's frames one after the other, as its loop does (without waiting for the display).</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Assert.True(_host.Frame(), "the host ended");
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of the app's time.</summary>
    public void RunFor(float seconds)
    {
        var end = GameTime.TimeAsDouble + seconds;
        while (GameTime.TimeAsDouble < end) Frames(1);
    }

    /// <summary>Runs frames until the condition holds; a step that does not come says where the app was and what it last warned about.</summary>
    public void Until(string step, Func<bool> condition, float seconds = 10f)
    {
        var end = GameTime.TimeAsDouble + seconds;
        while (!condition())
        {
            Assert.True(GameTime.TimeAsDouble < end, $"within {seconds} s: {step} (in '{Active}'; warnings and errors:\n"
                + string.Join("\n", Faults.TakeLast(12)) + ")");
            Frames(1);
        }
    }

    // ---- a touch screen's fingers, through SDL's queue ----------------------------------------------

    public void FingerDown(ulong touch, ulong finger, Vector2 surface) => Push(SDL_EventType.SDL_EVENT_FINGER_DOWN, touch, finger, surface);

    public void FingerMove(ulong touch, ulong finger, Vector2 surface) => Push(SDL_EventType.SDL_EVENT_FINGER_MOTION, touch, finger, surface);

    public void FingerUp(ulong touch, ulong finger, Vector2 surface) => Push(SDL_EventType.SDL_EVENT_FINGER_UP, touch, finger, surface);

    /// <summary>The system took the finger away (a gesture of its own, a lost window): SDL tells where it last was.</summary>
    public void FingerCancel(ulong touch, ulong finger, Vector2 surface) => Push(SDL_EventType.SDL_EVENT_FINGER_CANCELED, touch, finger, surface);

    /// <summary>A tap of one finger: down in one frame, up in the next.</summary>
    public void Tap(ulong touch, ulong finger, Vector2 surface)
    {
        FingerDown(touch, finger, surface);
        Frames(1);
        FingerUp(touch, finger, surface);
        Frames(1);
    }

    /// <summary>A surface point (pixels of the 2048 × 1536 surface, y up) as a touch screen gives it: 0..1 across the window, y down.</summary>
    public Vector2 Normalized(Vector2 surface)
    {
        var window = _window.SurfaceToWindow(surface);
        return new Vector2(window.x / Width, window.y / Height);
    }

    private void Push(SDL_EventType type, ulong touch, ulong finger, Vector2 surface)
    {
        var at = Normalized(surface);
        SDL_Event e = default;
        e.tfinger.type = type;
        e.tfinger.timestamp = SDL_GetTicksNS();
        e.tfinger.touchID = (SDL_TouchID)touch;
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = at.x;
        e.tfinger.y = at.y;
        e.tfinger.pressure = type == SDL_EventType.SDL_EVENT_FINGER_UP ? 0f : 1f;
        Assert.True(SDL_PushEvent(&e), $"SDL refused the {type} event: {SDL_GetError()}");
    }

    // ---- the scene --------------------------------------------------------------------------------

    public static SceneObject Find(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.SceneObject)
            .FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}' in the scene {Active}");

    public static Vector2 Centre(string name)
    {
        var corners = new Vector3[4];
        ((RectTransform)Find(name).Transform).GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    /// <summary>The text an object shows.</summary>
    public static string TextOf(string name) => Find(name).GetComponent<Text>()?.text ?? throw new InvalidOperationException($"no text on '{name}'");

    public void Dispose()
    {
        _host.Dispose();
        Runtime.Reset();
        TextMeasurement.Current = _previousMeasurer;
        TextInput.Clipboard = _previousClipboard;
        Application.UrlOpener = _previousOpener;
        FullScreenVideo.Player = null;
        Log.Handler = Log.DefaultHandler;
        Application.SystemCulture = _previousCulture;
        Application.ContentPath = _previousContent;
        if (Directory.Exists(Application.PersistentDataPath)) Directory.Delete(Application.PersistentDataPath, recursive: true);
        Application.PersistentDataPath = _previousData;
    }
}
