using System.Globalization;

namespace Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
    Headless,
}

/// <summary>The platform's enumeration of languages, as reported for the system language.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
    Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian,
    Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Hindi, Unknown,
}

/// <summary>
/// Facts about the running application and device, and its application-wide events.
/// Every fact is settable so that tests and the desktop host can stand in for a device.
/// </summary>
public static class Application
{
    public static bool IsDebugBuild { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif
    public static bool IsEditor { get; set; }
    public static RuntimePlatform Platform { get; set; } = DetectPlatform();
    /// <summary>
    /// The device's language. Setting another language than the culture's forgets the culture (its region no
    /// longer describes the device).
    /// </summary>
    public static SystemLanguage SystemLanguage
    {
        get => _systemLanguage;
        set
        {
            if (LanguageOf(_systemCulture) != value) _systemCulture = string.Empty;
            _systemLanguage = value;
        }
    }

    /// <summary>
    /// The device's full culture name with its region ("pt-BR", "fr-BE"), empty when unknown; setting it sets
    /// <see cref="SystemLanguage"/> to its language.
    /// </summary>
    public static string SystemCulture
    {
        get => _systemCulture;
        set
        {
            _systemCulture = value ?? string.Empty;
            _systemLanguage = LanguageOf(_systemCulture);
        }
    }

    private static string _systemCulture = CultureInfo.CurrentUICulture.Name;
    private static SystemLanguage _systemLanguage = LanguageOf(CultureInfo.CurrentUICulture);
    public static string EngineVersion { get; set; } = "1.0.0";
    public static string ProductName { get; set; } = "Korvanel";
    public static string CompanyName { get; set; } = "Korvanel";
    public static string Version { get; set; } = "1.0.0";
    public static string Identifier { get; set; } = "com.korvanel.numeracy";
    public static bool IsPlaying { get; internal set; }
    public static bool IsFocused { get; internal set; } = true;
    public static bool IsPaused { get; internal set; }

    /// <summary>The model the simulated device reports, which the device list knows.</summary>
    public const string SimulatedDeviceModel = "Desktop Simulator";

    /// <summary>Device facts of the simulated (or real) surface.</summary>
    public static string DeviceModel { get; set; } = SimulatedDeviceModel;
    public static string DeviceUniqueIdentifier { get; set; } = "desktop-simulator";

    /// <summary>Dots per inch of the simulated device's screen.</summary>
    public const float DefaultSurfaceDpi = 264f;

    /// <summary>
    /// Dots per inch of the logical touch surface (<see cref="TouchInput.SurfaceSize"/>): what detection turns
    /// touch distances into millimetres with. The simulated device's value unless the host learnt the real
    /// screen's physical size.
    /// </summary>
    public static float SurfaceDpi
    {
        get => _surfaceDpi;
        set => _surfaceDpi = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the dpi must be positive");
    }

    private static float _surfaceDpi = DefaultSurfaceDpi;

    /// <summary>
    /// True when <see cref="SurfaceDpi"/> comes from the running screen's true size (given by the user) rather
    /// than from the simulated device: the platform's own profile is then worth as much as a device list entry.
    /// </summary>
    public static bool IsSurfaceMeasured { get; private set; }

    /// <summary>The host learnt the screen's true size: the device is that screen, with the surface's dpi on it.</summary>
    public static void ReportMeasuredScreen(string model, float surfaceDpi)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(model);
        SurfaceDpi = surfaceDpi;
        DeviceModel = model;
        IsSurfaceMeasured = true;
    }

    /// <summary>Millimetres per logical surface pixel, from <see cref="SurfaceDpi"/>.</summary>
    public static float MillimetresPerSurfacePixel => 25.4f / _surfaceDpi;

    /// <summary>Folder for the user's files (preferences, shared store); created on demand.</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>Root folder of content shipped with the app.</summary>
    public static string ContentPath { get; set; } = FindContentRoot();

    public static string StreamingAssetsPath => Path.Combine(ContentPath, "StreamingAssets");

    /// <summary>Opens links; the default accepts nothing (the host installs a checked opener).</summary>
    public static Func<string, bool> UrlOpener { get; set; } = _ => false;

    public static event Action<bool>? FocusChanged;
    public static event Action<bool>? PauseChanged;
    public static event Action? Quitting;
    public static event Action? LowMemory;

    /// <summary>Asked by the host to end the run after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Hands a link to the platform's opener; false when it refused or failed.</summary>
    public static bool OpenURL(string url)
    {
        try
        {
            return UrlOpener(url);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    /// <summary>The language of a culture name; <see cref="SystemLanguage.Unknown"/> for an empty or unknown name.</summary>
    public static SystemLanguage LanguageOf(string cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return SystemLanguage.Unknown;
        try
        {
            return LanguageOf(CultureInfo.GetCultureInfo(cultureName));
        }
        catch (CultureNotFoundException)
        {
            return SystemLanguage.Unknown;
        }
    }

    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish, "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian, "hr" or "sr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak, "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish, "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian, "vi" => SystemLanguage.Vietnamese, "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    internal static void RaiseFocus(bool focused)
    {
        IsFocused = focused;
        Raise(FocusChanged, focused);
    }

    internal static void RaisePause(bool paused)
    {
        IsPaused = paused;
        Raise(PauseChanged, paused);
    }

    internal static void RaiseQuitting()
    {
        foreach (var d in Quitting?.GetInvocationList() ?? [])
        {
            try { ((Action)d)(); } catch (Exception e) { Log.Exception(e); }
        }
    }

    public static void RaiseLowMemory()
    {
        foreach (var d in LowMemory?.GetInvocationList() ?? [])
        {
            try { ((Action)d)(); } catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        foreach (var d in handlers?.GetInvocationList() ?? [])
        {
            try { ((Action<bool>)d)(value); } catch (Exception e) { Log.Exception(e); }
        }
    }

    internal static void ResetEvents()
    {
        FocusChanged = null;
        PauseChanged = null;
        Quitting = null;
        LowMemory = null;
        QuitRequested = false;
        IsPaused = false;
        IsFocused = true;
        // Device facts a test or host may change; a fresh runtime starts on the simulated device again.
        _surfaceDpi = DefaultSurfaceDpi;
        DeviceModel = SimulatedDeviceModel;
        IsSurfaceMeasured = false;
    }

    private static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    private static string DefaultDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "korvanel-user");
        return Path.Combine(root, "Korvanel");
    }

    /// <summary>Walks up from the executable to the folder holding content/ (or a copy beside the binary).</summary>
    private static string FindContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
            dir = dir.Parent;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
