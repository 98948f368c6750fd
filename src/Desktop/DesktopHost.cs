using System.Globalization;
using System.Runtime.InteropServices;
using Engine;
using Engine.Rendering;
using Engine.UI;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// The SDL3 window around the engine: sets up content loading, loads the first scene, runs the frame loop on
/// the real clock, draws the UI's draw list letterboxed (the simulator's overlay and help line on top), feeds
/// touch-screen fingers, the mouse (through the touch simulator) and keys in, plays the mixer's sound, and
/// maps window focus, minimise and close onto the runtime. It starts without a sound device, without a touch
/// device and under SDL's dummy video driver, where it renders in software so screenshots still have pixels.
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
    private SDL_Renderer* _renderer;
    private SDL_Surface* _offscreen;
    private DrawListRenderer? _drawer;
    private SdlAudioOutput? _audio;
    private SdlInputMapper? _input;
    private readonly KeyboardFeed _keys = new();
    private bool _textInputOn;
    private Rect _textInputArea;
    private TouchSimulator? _simulator;
    private bool _running = true;
    private bool _minimised;
    private bool _sdlStarted;
    private volatile bool _signalledQuit;
    private readonly List<PosixSignalRegistration> _signals = new();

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
        if (!Start()) return 1;
        var screenshot = _options.ScreenshotPath;
        var frame = 0;
        var last = SDL_GetTicksNS();
        while (_running)
        {
            PollEvents();
            if (_signalledQuit) RequestQuit();
            if (!_running) break;

            var now = SDL_GetTicksNS();
            // Screenshots run fixed frames so they do not depend on the machine's speed.
            var dt = screenshot is not null ? HeadlessHost.DefaultFrameTime : Math.Clamp((now - last) / 1e9f, 0f, 0.1f);
            last = now;
            Runtime.Current.Frame(dt);
            SyncTextInput();
            frame++;
            _audio!.Pump();
            UpdateWindowGeometry();
            _drawer!.Draw(DrawListProvider());

            if (screenshot is not null && frame >= _options.Frames)
            {
                var ok = SaveScreenshot(screenshot);
                Runtime.Current.Quit();
                return ok ? 0 : 1;
            }
            SDL_RenderPresent(_renderer);
            if (Application.QuitRequested) RequestQuit();
            if (screenshot is null) Pace(now);
        }
        return 0;
    }

    private bool Start()
    {
        // Touch screens deliver fingers; no synthetic mouse from touches and no synthetic touches from the mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        // Text fields draw an input method's composition themselves; the input method shows only its candidates.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition"u8);

        // A terminal's Ctrl+C or a service stop ends the app like closing its window, so quit callbacks run.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _signalledQuit = true;
            }));

        _sdlStarted = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
        if (!_sdlStarted) Log.Warning($"SDL video could not start ({SDL_GetError()}); drawing offscreen");

        ApplyLanguage();
        SetUpContent();
        StoreLanguageChoice();
        _fonts = new SkiaFonts(Resources.Load<Font>(DefaultFontPath));
        TextMeasurement.Current = new SkiaTextMeasurer(_fonts);

        if (_sdlStarted) OpenWindow();
        if (_renderer is null && !OpenOffscreen()) return false;
        _drawer = new DrawListRenderer(_renderer, _fonts);
        _audio = SdlAudioOutput.Open();
        _input = new SdlInputMapper(Input.Touch);
        SetUpSimulator();
        if (_options.TraceTouches) Input.Touch.TouchesUpdated += TraceTouches;
        UpdateWindowGeometry();
        Log.Info($"Desktop host: video '{SDL_GetCurrentVideoDriver() ?? "none"}', renderer '{SDL_GetRendererName(_renderer)}', sound {(_audio.IsOpen ? "on" : "off")}, content {Application.ContentPath}");

        AnalyticsStartUp.Install();
        LoadFirstScene();
        // After the first scene, as the app's start-up does: release builds discard log output from here on.
        Korvanel.Core.LogsManagement.KorvaLogs.InitializeKorvaLogs();
        return true;
    }

    /// <summary>Content the app loads: our types for the serializer, the media importers, the scenes of the build list.</summary>
    private static void SetUpContent()
    {
        if (!Directory.Exists(Application.ContentPath))
            Log.Error($"No content folder at {Application.ContentPath}; the app runs without scenes or resources");
        Korvanel.Core.Registers.SystemAssemblies.Register();
        EngineSerialization.Install(typeof(EngineObject).Assembly);
        MediaImporters.RegisterDefaults();
        // Links into the maker's other apps are allowed by the schemes content lists, in the app's checks as on the desktop.
        var opener = SystemUrlOpener.Install(AppSchemeList.FromContent());
        foreach (var scheme in opener.AppSchemes) Korvanel.Core.Openers.LinkPolicy.AllowAppScheme(scheme);
        Engine.Video.PictureSequencePlayer.Install();
        TextInput.Clipboard = new SdlClipboard();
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

    private void LoadFirstScene()
    {
        var buildList = Runtime.Current.Scenes.BuildList;
        var scene = _options.Scene ?? (buildList.Count > 0 ? buildList[0] : null);
        if (scene is null)
        {
            Log.Warning("The scene build list is empty; nothing to show");
            return;
        }
        Scene? loaded = null;
        Runtime.Guard(null, () => loaded = SceneManager.LoadScene(scene));
        if (loaded is null) Log.Warning($"The first scene '{scene}' could not be loaded");
        else Log.Info($"Loaded scene '{scene}'");
    }

    private void OpenWindow()
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (_options.FullScreen) flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        _window = SDL_CreateWindow(Application.ProductName, _options.WindowWidth, _options.WindowHeight, flags);
        if (_window is null)
        {
            Log.Warning($"The window could not be opened ({SDL_GetError()}); drawing offscreen");
            return;
        }
        _renderer = SDL_CreateRenderer(_window, (byte*)null);
        if (_renderer is null)
        {
            Log.Warning($"No renderer for the window ({SDL_GetError()}); trying the software renderer");
            _renderer = SDL_CreateRenderer(_window, "software");
        }
        if (_renderer is null)
        {
            Log.Warning($"The software renderer failed too ({SDL_GetError()}); drawing offscreen");
            SDL_DestroyWindow(_window);
            _window = null;
            return;
        }
        SDL_SetRenderVSync(_renderer, 1);
    }

    /// <summary>A software renderer on a plain surface: works with no display at all.</summary>
    private bool OpenOffscreen()
    {
        _offscreen = SDL_CreateSurface(_options.WindowWidth, _options.WindowHeight, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        if (_offscreen is not null) _renderer = SDL_CreateSoftwareRenderer(_offscreen);
        if (_renderer is null)
        {
            Log.Error($"No renderer could be created ({SDL_GetError()})");
            return false;
        }
        return true;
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
    /// With the screen's physical size given, a logical pixel measures (screen units per logical pixel) times
    /// (millimetres per screen unit); that becomes the surface dpi detection reads and the simulator's pixel size.
    /// Without it the simulated device's 264 dpi stays.
    /// </summary>
    private void ApplyPixelSize()
    {
        if (_options.ScreenSizeMm is { } mm && _window is not null)
        {
            SDL_Rect bounds;
            var display = SDL_GetDisplayForWindow(_window);
            if (display != 0 && SDL_GetDisplayBounds(display, &bounds) && bounds.w > 0 && bounds.h > 0)
            {
                var box = _input!.Window;
                var mmPerPixel = box.Scale * (mm.Width / bounds.w + mm.Height / bounds.h) / 2f;
                var dpi = 25.4f / mmPerPixel;
                if (MathF.Abs(dpi - Application.SurfaceDpi) > 1e-3f)
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"A surface pixel measures {mmPerPixel:0.0000} mm on this screen ({dpi:0.#} dpi)"));
                Application.SurfaceDpi = dpi;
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
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    if (!_minimised) Runtime.Current.SetPaused(true);
                    _minimised = true;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                    if (_minimised) Runtime.Current.SetPaused(false);
                    _minimised = false;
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
        var shot = SDL_RenderReadPixels(_renderer, null);
        if (shot is null)
        {
            Log.Error($"The screenshot could not be read back ({SDL_GetError()})");
            return false;
        }
        var rgba = SDL_ConvertSurface(shot, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_DestroySurface(shot);
        if (rgba is null)
        {
            Log.Error($"The screenshot could not be converted ({SDL_GetError()})");
            return false;
        }
        try
        {
            var info = new SKImageInfo(rgba->w, rgba->h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            var rowBytes = rgba->w * 4;
            var dest = (byte*)bitmap.GetPixels();
            for (var y = 0; y < rgba->h; y++)
                Buffer.MemoryCopy((byte*)rgba->pixels + y * rgba->pitch, dest + y * bitmap.RowBytes, bitmap.RowBytes, rowBytes);
            // The surface behind the window has no meaningful alpha; the picture is opaque.
            for (var i = 3; i < bitmap.RowBytes * rgba->h; i += 4) dest[i] = 255;
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            data.SaveTo(file);
            Log.Info($"Screenshot written to {path} ({rgba->w}×{rgba->h})");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            SDL_DestroySurface(rgba);
        }
    }

    public void Dispose()
    {
        foreach (var signal in _signals) signal.Dispose();
        _signals.Clear();
        _drawer?.Dispose();
        _audio?.Dispose();
        _fonts?.Dispose();
        if (_renderer is not null) SDL_DestroyRenderer(_renderer);
        if (_offscreen is not null) SDL_DestroySurface(_offscreen);
        if (_window is not null) SDL_DestroyWindow(_window);
        _renderer = null;
        _offscreen = null;
        _window = null;
        if (_sdlStarted) SDL_Quit();
    }
}
