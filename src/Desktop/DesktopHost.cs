using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Engine.Rendering;
using Engine.UI;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// The SDL3 window around the engine: sets up content loading, loads the first scene, runs the frame loop on
/// the real clock, draws the UI's draw list letterboxed (the simulator's overlay and help line on top) on the
/// processor, showing only the part of a frame that changed, feeds
/// touch-screen fingers, the mouse (through the touch simulator) and keys in, plays the mixer's sound, and
/// maps window focus, minimise and close onto the runtime. It starts without a sound device, without a touch
/// device and under SDL's dummy video driver, where frames are drawn all the same so screenshots have pixels.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    private readonly HostOptions _options;
    /// <summary>The font asset texts without a font, and the host's own lines, are drawn with.</summary>
    public const string DefaultFontPath = "Fonts/UiSans";
    /// <summary>The language service asset whose stored choice <c>--language</c> replaces.</summary>
    public const string LanguagePath = "Localization/Language";

    private SkiaFonts? _fonts;
    private SDL_Window* _window;
    private readonly FrameCanvas _canvas = new();
    private DrawListRenderer? _drawer;
    private readonly MemoryKeeper _memory = new();
    private SdlAudioOutput? _audio;
    private SdlInputMapper? _input;
    private readonly KeyboardFeed _keys = new();
    private bool _textInputOn;
    private Rect _textInputArea;
    private TouchSimulator? _simulator;
    private HostStartup? _startup;
    private TouchRecorder? _recorder;
    private TouchReplaySource? _replay;
    private bool _replaying;
    private ManualClock? _clock;
    private readonly DrawListChanges _changes = new();
    private readonly FrameStats _stats = new();
    private bool _running = true;
    private bool _minimised;
    private bool _sdlStarted;
    private volatile bool _signalledQuit;
    private readonly List<PosixSignalRegistration> _signals = new();
    private readonly ManualResetEventSlim _ended = new();
    private int _frame;
    private ulong _lastFrameTicks;
    private int _exitCode = ExitCodes.Ok;

    /// <summary>
    /// How long a signal waits for the frame under way to end before the host ends at once: a frame stuck in a
    /// write or in a flood of work is not waited for, so a stop always ends the app within a second.
    /// </summary>
    public static readonly TimeSpan SignalGrace = TimeSpan.FromMilliseconds(500);

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>What to draw each frame: the UI layer's list of the frame just run, overlays included.</summary>
    public Func<DrawList> DrawListProvider { get; set; } = () => UiRenderer.Current.DrawList;

    /// <summary>Receives keyboard events (the touch simulator) while no text field has the focus.</summary>
    public IKeyboardSink? Keyboard
    {
        get => _keys.Sink;
        set => _keys.Sink = value;
    }

    public int Run()
    {
        try
        {
            var code = Start();
            var started = code == ExitCodes.Ok;
            if (started) code = Loop();
            Finish(printStats: started && _options.Stats);
            return code;
        }
        finally
        {
            _ended.Set();
        }
    }

    private int Loop()
    {
        while (true)
        {
            var start = SDL_GetTicksNS();
            if (!Frame()) return _exitCode;
            if (_options.ScreenshotPath is null) Pace(start);
        }
    }

    /// <summary>
    /// One turn of the frame loop, unpaced: SDL's queued events in, the app's frame, its sound, and the frame drawn
    /// and shown when it has something new. False once the run is over (the window closed, a quit asked for, the
    /// frame limit reached or a screenshot that could not be written); <see cref="Run"/> then ends with its code.
    /// A caller that runs the host's frames itself calls it after <see cref="Start"/> returned <see cref="ExitCodes.Ok"/>.
    /// </summary>
    public bool Frame()
    {
        if (!_running) return false;
        PollEvents();
        if (_signalledQuit) RequestQuit();
        if (!_running) return false;

        var screenshot = _options.ScreenshotPath;
        var now = SDL_GetTicksNS();
        // Screenshots and replays run fixed frames so they do not depend on the machine's speed.
        var dt = _options.FixedFrameStep ? HeadlessHost.DefaultFrameTime : Math.Clamp((now - _lastFrameTicks) / 1e9f, 0f, 0.1f);
        _lastFrameTicks = now;
        _clock?.Advance(TimeSpan.FromSeconds(dt));
        Runtime.Current.Frame(dt);
        SyncTextInput();
        _frame++;
        _audio!.Pump();
        UpdateWindowGeometry();
        ReportReplayEnd();

        var list = DrawListProvider();
        var lastFrame = _frame == _options.FrameLimit;
        var shoot = screenshot is not null && lastFrame;
        _options.ScreenshotsAt.TryGetValue(_frame, out var along);
        // Nothing new to show costs neither drawing nor presenting.
        var draw = _changes.Changed(list) || shoot || along is not null;
        // A screenshot is drawn whole; the last one is kept off the screen.
        if (draw) DrawFrame(list, shoot || along is not null ? null : _changes.Damage, present: !shoot);
        if (along is not null && !SaveScreenshot(along))
        {
            RequestQuit();
            _exitCode = ExitCodes.Failed;
            return false;
        }
        var ok = !shoot || SaveScreenshot(screenshot!);
        // Counted in the frame's time, as what it costs the frame.
        if (_memory.AfterFrame(SceneManager.GetActiveScene().Name))
        {
            _drawer?.ReleaseUnseen();
            _memory.SceneChanged();
        }
        _stats.AddFrame((SDL_GetTicksNS() - now) / 1e6, draw, SceneManager.GetActiveScene().Name);

        if (lastFrame)
        {
            RequestQuit();
            _exitCode = ok ? ExitCodes.Ok : ExitCodes.Failed;
            return false;
        }
        if (Application.QuitRequested) RequestQuit();
        return _running;
    }

    /// <summary>A replay that ran out leaves the app running, and the mouse and touch screen take over.</summary>
    private void ReportReplayEnd()
    {
        if (!_replaying || !_replay!.IsFinished) return;
        _replaying = false;
        var end = _replay.FrameCount == 0 ? "the recording holds no touches" : $"the recording ended after frame {_replay.LastFrame}";
        Console.WriteLine($"Replay: {end}; the app keeps running");
    }

    /// <summary>Ends the recording (every line on disk) and prints the figures asked for.</summary>
    private void Finish(bool printStats)
    {
        _recorder?.Dispose();
        _recorder = null;
        _startup?.Dispose();
        if (!printStats) return;
        Console.WriteLine(_stats.Summary(FrameStats.PeakResidentBytes()));
        foreach (var line in _stats.SceneSummaries()) Console.WriteLine(line);
    }

    /// <summary>
    /// Everything before the first frame: SDL, content, the checks of the command line, the window, sound, input
    /// and the first scene. <see cref="ExitCodes.Ok"/> when frames can run.
    /// </summary>
    public int Start()
    {
        // Real-time waits follow the fixed frames too, so a replay is the same on any machine.
        if (_options.FixedFrameStep) _clock = new ManualClock(DateTime.UtcNow);
        if (_options.Seed is { } seed)
        {
            EngineRandom.InitState(seed);
            EngineRandom.FixClockSeed(seed);
        }

        // Touch screens deliver fingers; no synthetic mouse from touches and no synthetic touches from the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        // The frame is drawn on the processor and only its changed parts are handed over: through a GPU renderer
        // (or a software GL one) each would cost a whole frame's upload and fill again.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        // Text fields draw an input method's composition themselves; the input method shows only its candidates.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);

        // A terminal's Ctrl+C or a service stop ends the app like closing its window, so quit callbacks run; the
        // loop sees it between frames, and a frame that does not end soon is not waited for.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                if (_signalledQuit) return;
                _signalledQuit = true;
                var name = context.Signal.ToString();
                var code = 128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15);
                new Thread(() => EndIfStuck(name, code)) { IsBackground = true, Name = "Signal grace" }.Start();
            }));

        _sdlStarted = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
        if (!_sdlStarted) Log.Warning($"SDL video could not start ({SDL_GetError()}); drawing offscreen");

        ApplyLanguage();
        SetUpContent();
        _startup = HostStartup.Prepare(_options, Runtime.Current.Scenes.BuildList, Runtime.Current.Scenes.Source);
        if (_startup.Failed)
        {
            Console.Error.WriteLine($"Error: {_startup.Error}");
            return _startup.ExitCode;
        }
        StoreLanguageChoice();
        _fonts = new SkiaFonts(Resources.Load<Font>(DefaultFontPath));
        TextMeasurement.Current = new SkiaTextMeasurer(_fonts);

        if (_sdlStarted) OpenWindow();
        var (width, height) = OutputSize();
        if (!_canvas.EnsureSize(width, height)) return ExitCodes.Failed;
        _drawer = new DrawListRenderer(_fonts);
        _audio = SdlAudioOutput.Open();
        _input = new SdlInputMapper(Input.Touch);
        SetUpSimulator();
        if (_options.TraceTouches) Input.Touch.TouchesUpdated += TraceTouches;
        SetUpRecordAndReplay();
        UpdateWindowGeometry();
        Log.Info($"Desktop host: video '{SDL_GetCurrentVideoDriver() ?? "none"}', drawing {(_window is null ? "offscreen" : "into the window")}, sound {(_audio.IsOpen ? "on" : "off")}, content {Application.ContentPath}");

        if (!LoadFirstScene()) return ExitCodes.BadInput;
        // After the first scene, as the app's start-up does: release builds discard log output from here on.
        Korvanel.Core.LogsManagement.KorvaLogs.InitializeKorvaLogs();
        _lastFrameTicks = SDL_GetTicksNS();
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Both start before the first frame, so recorded frame 0 and replayed frame 0 are the same frame of the
    /// first scene. The replay's unreadable lines are reported here, before release builds silence the log.
    /// </summary>
    private void SetUpRecordAndReplay()
    {
        if (_startup!.ReplayLines is { } lines)
        {
            _replay = new TouchReplaySource(Input.Touch.FingerIds, lines);
            Input.Touch.AddSource(_replay);
            _replaying = true;
            Log.Info($"Replaying {_replay.FrameCount} frames of touches from {_options.ReplayPath}");
        }
        if (_startup.Record is { } writer)
        {
            // Printed by the host itself: release builds silence the log after the first scene, and the user asked for the file.
            _recorder = new TouchRecorder(Input.Touch, writer, name: _options.RecordPath!, report: line => Console.Error.WriteLine("Error: " + line));
            if (!_recorder.Failed) Log.Info($"Recording touches to {_options.RecordPath}");
        }
    }

    /// <summary>
    /// The app's own start-up on this machine's devices: the real clock (or the fixed frames' manual one), the
    /// desktop's clipboard and its link opener.
    /// </summary>
    private void SetUpContent()
    {
        if (!Directory.Exists(Application.ContentPath))
            Log.Error($"No content folder at {Application.ContentPath}; the app runs without scenes or resources");
        KorvanelTEMP.AppBoot.Install(new BootDevices
        {
            Clock = _clock,
            Clipboard = new SdlClipboard(),
            UrlOpener = schemes => SystemUrlOpener.Install(schemes).Open,
        });
    }

    private void SetUpSimulator()
    {
        _simulator = TouchSimulator.Install(DeckGeometry.Load());
        var mouse = new SimulatorMouse(_simulator, _input!.Mouse, SdlInputMapper.MouseFingerKey);
        _input.Simulator = mouse;
        var help = new SimulatorHelpOverlay(mouse);
        UiRenderer.Current.Overlays.Add(help);
        Keyboard = new SimulatorKeyboard(mouse, help);
        ApplyPixelSize();
    }

    /// <summary>False when the first scene could not be loaded: the host then ends, as for a scene not in the build list.</summary>
    private bool LoadFirstScene()
    {
        if (_startup!.FirstScene is not { } scene)
        {
            Log.Warning("The scene build list is empty; nothing to show");
            return true;
        }
        Scene? loaded = null;
        Runtime.Guard(null, () => loaded = SceneManager.LoadScene(scene));
        if (loaded is null)
        {
            Console.Error.WriteLine($"Error: The first scene '{scene}' could not be loaded");
            return false;
        }
        Log.Info($"Loaded scene '{scene}'");
        return true;
    }

    private void OpenWindow()
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (_options.FullScreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        _window = SDL_CreateWindow(Application.ProductName, _options.WindowWidth, _options.WindowHeight, flags);
        if (_window is null) Log.Warning($"The window could not be opened ({SDL_GetError()}); drawing offscreen");
    }

    /// <summary>The output in pixels: the window's, or the asked size with no window.</summary>
    private (int Width, int Height) OutputSize()
    {
        int w = _options.WindowWidth, h = _options.WindowHeight;
        if (_window is not null) SDL_GetWindowSizeInPixels(_window, &w, &h);
        return (w, h);
    }

    /// <summary>Draws what changed onto the canvas (all of it without <paramref name="damage"/>) and shows that part.</summary>
    private void DrawFrame(DrawList list, Rect? damage, bool present)
    {
        var (width, height) = OutputSize();
        if (!_canvas.EnsureSize(width, height)) return;
        var drawn = _drawer!.Draw(list, _canvas.Surface, _canvas.Pixels, _canvas.Width, _canvas.Height, damage);
        if (present) _canvas.Present(_window, drawn);
    }

    /// <summary>
    /// The system language stays the desktop's (from the environment's locale); <c>--language</c> makes texts
    /// follow that language's casing rules.
    /// </summary>
    private void ApplyLanguage()
    {
        Log.Info($"System language {Application.SystemLanguage} ({CultureInfo.CurrentUICulture.Name})");
        if (_options.Language is not { } code) return;
        try
        {
            var culture = CultureInfo.GetCultureInfo(code.Replace('_', '-'), predefinedOnly: true);
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture;
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = culture;
        }
        catch (CultureNotFoundException)
        {
            // Breton and Corsican have no culture everywhere; the language itself is still offered.
            Log.Info($"No culture for '{code}'; texts keep the desktop's casing rules");
        }
    }

    /// <summary><c>--language</c> replaces the stored choice, so the first scene's language starts in it.</summary>
    private void StoreLanguageChoice()
    {
        if (_options.Language is not { } code) return;
        var language = Resources.Load<Korvanel.Localization.Models.Language>(LanguagePath);
        if (language?.LanguageCodePref is not { } choice)
        {
            Log.Warning($"No language asset at {LanguagePath}; --language {code} is ignored");
            return;
        }
        if (!language.AvailableCodes.Any(c => c.Name == code))
        {
            Log.Warning($"'{code}' is none of the app's languages ({string.Join(", ", language.AvailableCodes.Select(c => c.Name))}); the stored choice stays");
            return;
        }
        choice.Value = code;
        Log.Info($"Language {code}");
    }

    private void UpdateWindowGeometry()
    {
        int w = _options.WindowWidth, h = _options.WindowHeight;
        if (_window is not null) SDL_GetWindowSize(_window, &w, &h);
        var box = new SurfaceLetterbox(w, h, TouchInput.SurfaceSize);
        var changed = box.WindowWidth != _input!.Window.WindowWidth || box.WindowHeight != _input.Window.WindowHeight;
        _input.Window = box;
        if (changed) ApplyPixelSize();
    }

    /// <summary>
    /// With the screen's physical size given, the device is that screen: its surface dpi is what calibration picks
    /// and the simulator's pixel size. Without it the simulated device's 264 dpi stays.
    /// </summary>
    private void ApplyPixelSize()
    {
        if (_options.ScreenSizeMm is { } mm && _window is not null)
        {
            SDL_Rect bounds;
            var display = SDL_GetDisplayForWindow(_window);
            if (display != 0 && SDL_GetDisplayBounds(display, &bounds) && bounds.w > 0 && bounds.h > 0)
            {
                var dpi = ScreenMeasure.SurfaceDpi(mm, bounds.w, bounds.h, _input!.Window.Scale);
                if (MathF.Abs(dpi - Application.SurfaceDpi) > 1e-3f)
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"A surface pixel measures {25.4f / dpi:0.0000} mm on this screen ({dpi:0.#} dpi)"));
                Application.ReportMeasuredScreen(ScreenMeasure.MeasuredModel, dpi);
            }
            else Log.Warning($"The screen's size in pixels is unknown ({SDL_GetError()}); --screen-mm is ignored");
        }
        if (_simulator is not null)
        {
            var size = Application.MillimetresPerSurfacePixel;
            _simulator.MillimetresPerPixel = new Vector2(size, size);
        }
    }

    private void PollEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (_replaying && IsLiveInput((SDL_EventType)e.type)) continue;
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    RequestQuit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    Runtime.Current.SetFocused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    _input!.CancelAll();
                    Runtime.Current.SetFocused(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                    // Another screen has another physical size per pixel.
                    ApplyPixelSize();
                    _changes.Invalidate();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    // What the window showed is gone or out of shape: the next frame draws anew.
                    _changes.Invalidate();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    if (!_minimised) Runtime.Current.SetPaused(true);
                    _minimised = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                    if (_minimised) Runtime.Current.SetPaused(false);
                    _minimised = false;
                    _changes.Invalidate();
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                    _input!.FingerDown((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID, e.tfinger.x, e.tfinger.y, e.tfinger.pressure);
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                    _input!.FingerMove((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID, e.tfinger.x, e.tfinger.y);
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_UP:
                    _input!.FingerUp((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID, e.tfinger.x, e.tfinger.y);
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                    _input!.FingerCancel((ulong)e.tfinger.touchID, (ulong)e.tfinger.fingerID);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.which != SDL_TOUCH_MOUSEID && e.button.button == SDL_BUTTON_LEFT:
                    _input!.MouseDown(e.button.x, e.button.y);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.which != SDL_TOUCH_MOUSEID && e.button.button == SDL_BUTTON_RIGHT:
                    _input!.MouseSecondaryDown(e.button.x, e.button.y);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.which != SDL_TOUCH_MOUSEID && e.button.button == SDL_BUTTON_LEFT:
                    _input!.MouseUp(e.button.x, e.button.y);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != SDL_TOUCH_MOUSEID:
                    _input!.MouseMove(e.motion.x, e.motion.y);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                    _keys.KeyDown(SDL_GetKeyName(e.key.key) ?? string.Empty, Modifiers(e.key.mod), e.key.repeat);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    _keys.KeyUp(SDL_GetKeyName(e.key.key) ?? string.Empty, Modifiers(e.key.mod));
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    if (Marshal.PtrToStringUTF8((IntPtr)e.text.text) is { Length: > 0 } text) _keys.Text(text);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                    _keys.Composition(Marshal.PtrToStringUTF8((IntPtr)e.edit.text) ?? string.Empty, e.edit.start);
                    break;
            }
        }
    }

    /// <summary>
    /// Text input (the on-screen keyboard, the input method) is on exactly while a text field has the focus, with
    /// the input method's candidates placed at the field's line.
    /// </summary>
    private void SyncTextInput()
    {
        if (_window is null) return;
        var wanted = TextInput.IsActive;
        if (wanted != _textInputOn)
        {
            if (wanted) SDL_StartTextInput(_window);
            else SDL_StopTextInput(_window);
            _textInputOn = wanted;
            _textInputArea = default;
        }
        if (!wanted || TextInput.InputArea == _textInputArea) return;
        _textInputArea = TextInput.InputArea;
        var box = _input!.Window;
        var topLeft = box.SurfaceToWindow(new Vector2(_textInputArea.xMin, _textInputArea.yMax));
        var bottomRight = box.SurfaceToWindow(new Vector2(_textInputArea.xMax, _textInputArea.yMin));
        var area = new SDL_Rect { x = (int)topLeft.x, y = (int)topLeft.y, w = Math.Max(1, (int)(bottomRight.x - topLeft.x)), h = Math.Max(1, (int)(bottomRight.y - topLeft.y)) };
        SDL_SetTextInputArea(_window, &area, 0);
    }

    /// <summary>The mouse, fingers and keys, which a replay stands in for.</summary>
    private static bool IsLiveInput(SDL_EventType type) => type is
        SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION or SDL_EventType.SDL_EVENT_FINGER_UP
        or SDL_EventType.SDL_EVENT_FINGER_CANCELED or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
        or SDL_EventType.SDL_EVENT_MOUSE_MOTION or SDL_EventType.SDL_EVENT_MOUSE_WHEEL or SDL_EventType.SDL_EVENT_KEY_DOWN
        or SDL_EventType.SDL_EVENT_KEY_UP or SDL_EventType.SDL_EVENT_TEXT_INPUT or SDL_EventType.SDL_EVENT_TEXT_EDITING;

    private static void TraceTouches(IReadOnlyList<Touch> touches)
    {
        foreach (var t in touches)
            if (t.phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Touch #{t.fingerId} {t.phase} at ({t.position.x:0.#}, {t.position.y:0.#})"));
    }

    private static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) result |= KeyModifiers.Alt;
        if ((mod & SDL_Keymod.SDL_KMOD_GUI) != 0) result |= KeyModifiers.Super;
        return result;
    }

    private void EndIfStuck(string signal, int code)
    {
        if (_ended.Wait(SignalGrace)) return;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Error: {signal}: the frame under way did not end within {SignalGrace.TotalSeconds:0.0#} s; the host ends at once with exit code {code}"));
        // The main thread may hold the console or a file: nothing that waits for it may run now.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) ImmediateExit(code);
        Environment.Exit(code);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ImmediateExit(int status);

    private void RequestQuit()
    {
        if (!_running) return;
        _running = false;
        Log.Info("Quitting");
        Runtime.Current.Quit();
    }

    /// <summary>Keeps to about 60 frames a second when the renderer has no vertical sync.</summary>
    private static void Pace(ulong frameStart)
    {
        const ulong frameNs = 1_000_000_000UL / 60;
        var spent = SDL_GetTicksNS() - frameStart;
        if (spent < frameNs) SDL_DelayNS(frameNs - spent);
    }

    private bool SaveScreenshot(string path)
    {
        if (_canvas.SavePng(path) is { } reason)
        {
            Console.Error.WriteLine($"Error: The screenshot could not be written to {path}: {reason}");
            return false;
        }
        Log.Info($"Screenshot written to {path} ({_canvas.Width}×{_canvas.Height})");
        return true;
    }

    public void Dispose()
    {
        foreach (var signal in _signals) signal.Dispose();
        _signals.Clear();
        _ended.Set();
        _drawer?.Dispose();
        _audio?.Dispose();
        _fonts?.Dispose();
        _canvas.Dispose();
        if (_window is not null) SDL_DestroyWindow(_window);
        _window = null;
        if (_sdlStarted) SDL_Quit();
    }
}
