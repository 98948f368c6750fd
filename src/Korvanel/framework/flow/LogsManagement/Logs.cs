using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Registers;

namespace Korvanel.Core.LogsManagement.Models
{
    /// <summary>The release-build log output: every line is dropped.</summary>
    public sealed class KorvaLogHandler : ILogHandler
    {
        public void Write(LogLevel level, string message, EngineObject? context, Exception? exception)
        {
        }
    }
}

namespace Korvanel.Core.LogsManagement
{
    using Korvanel.Core.LogsManagement.Models;

    public static class KorvaLogs
    {
        static KorvaLogs() => AppState.OnReset(() =>
        {
            if (IsSilenced) Log.Handler = Log.DefaultHandler;
        });

        /// <summary>The start-up hook: in a non-debug build, installs the silencer as the engine's log output.</summary>
        public static void InitializeKorvaLogs()
        {
            if (Application.IsDebugBuild) return;
            Log.Handler = new KorvaLogHandler();
        }

        /// <summary>True once the silencer is the engine's log output.</summary>
        public static bool IsSilenced => Log.Handler is KorvaLogHandler;
    }

    /// <summary>
    /// Keeps every log line it hears in one process-wide text for the log mail, and forwards warnings and errors,
    /// colour-tagged, to an on-screen text. Lines written while the silencer is installed are not kept, as they
    /// were discarded. Secret values that slip into a line are masked before the line is kept or forwarded: the
    /// value of a key naming a password, token, secret or API key written key=value, key: value or as JSON
    /// "key": "value", and the credentials of an Authorization header; the words themselves elsewhere in a line
    /// stay as written.
    /// </summary>
    public class ApplicationLogsListener : Behaviour
    {
        private static readonly StringBuilder logs = new(10_000);

        // An unquoted value ends at a blank or at what closes a field in headers, queries and JSON.
        private const string UnquotedValue = @"[^\s,;&""'}\])]+";

        private static readonly Regex SecretValue = new(
            @"(?i)(?<![\w-])(?<key>[\w-]*(?:password|passwd|pwd|token|secret(?:[_-]?key)?|api[_-]?key))(?![\w-])" +
            @"(?<separator>""?\s*[:=]\s*)(?<value>""(?:[^""\\]|\\.)*""|" + UnquotedValue + ")",
            RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));

        private static readonly Regex AuthorizationValue = new(
            @"(?i)(?<![\w-])(?<head>authorization""?\s*[:=]\s*""?(?:bearer|basic)\s+)(?<value>" + UnquotedValue + ")",
            RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));

        // The kept text is that of one run of the app.
        static ApplicationLogsListener() => AppState.OnReset(() => logs.Clear());

        [SerializeField] private StringEvent text = new();

        public StringEvent Text => text;

        public static string GetLogs() => logs.ToString();

        protected override void OnEnable() => Log.MessageLogged += OnLogMessage;

        protected override void OnDisable() => Log.MessageLogged -= OnLogMessage;

        protected override void OnDestroy() => Log.MessageLogged -= OnLogMessage;

        private void OnLogMessage(LogEntry entry)
        {
            if (KorvaLogs.IsSilenced) return;
            OnReceiveLog(entry.Message, entry.StackTrace, entry.Level);
        }

        public void OnReceiveLog(string? message, string? stackTrace, LogLevel level)
        {
            var line = Mask(message ?? string.Empty);
            logs.Append(line).Append('\n');
            var forwarded = level switch
            {
                LogLevel.Error or LogLevel.Assert or LogLevel.Exception => "<color=#E62254>" + line + "</color>",
                LogLevel.Warning => "<color=#FBD351>" + line + "</color>",
                _ => string.Empty,
            };
            if (!string.IsNullOrWhiteSpace(forwarded)) text.Invoke(forwarded);
        }

        internal static string Mask(string line)
        {
            try
            {
                var masked = AuthorizationValue.Replace(line, m => m.Groups["head"].Value + "***");
                return SecretValue.Replace(masked, m =>
                    m.Groups["key"].Value + m.Groups["separator"].Value + (m.Groups["value"].Value.StartsWith('"') ? "\"***\"" : "***"));
            }
            catch (RegexMatchTimeoutException)
            {
                return "[log line withheld]";
            }
        }
    }

    /// <summary>Writes wired texts to the engine log.</summary>
    public class Logger : Behaviour
    {
        public void Log(string? message) => Engine.Log.Info(message, this);

        public void LogWarning(string? message) => Engine.Log.Warning(message, this);

        public void LogError(string? message) => Engine.Log.Error(message, this);
    }

    /// <summary>Raises its event when no key or touch went down for a configured delay after <see cref="StartTimer"/>.</summary>
    public class OnInactivityDetected : Behaviour
    {
        private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

        [SerializeField] private float delayToWait = 60f;
        [SerializeField] private WiredEvent inactivityDetected = new();
        [NonSerialized] private float startingTime;
        [NonSerialized] private bool running;

        public float DelayToWait { get => delayToWait; set => delayToWait = value; }
        public WiredEvent InactivityDetected => inactivityDetected;
        public bool IsRunning => running;

        public void StartTimer()
        {
            running = true;
            startingTime = GameTime.Time;
        }

        protected override void Update()
        {
            if (!running) return;
            if (GameTime.Time > startingTime + delayToWait)
            {
                running = false;
                inactivityDetected.Invoke();
                return;
            }
            if (Input.touches.Any(t => t.phase == TouchPhase.Began) || Keys.Any(Keyboard.GetKeyDown)) startingTime = GameTime.Time;
        }
    }

    /// <summary>Checks that the platform offers the two quality levels the app expects; it changes no setting.</summary>
    public class QualitySettingsHandler : Behaviour
    {
        public void InitializeQuality()
        {
            if (QualitySettings.Names.Length != 2)
                Engine.Log.Error("[QualitySettingsHandler] Quality Initialization failed: you need 2 different levels. Process ignored", this);
        }
    }

    /// <summary>
    /// Turns the engine's application notifications into static events for code without a scene component. One
    /// per app: it keeps itself across scene loads, and a later copy destroys itself.
    /// </summary>
    [DisallowMultipleComponent]
    public class ApplicationBridge : Behaviour
    {
        private static event Action? onMemoryWarning;
        private static event Action<bool>? onPause;
        private static event Action<bool>? onFocus;
        private static event Action? onQuit;

        static ApplicationBridge() => AppState.OnReset(() =>
        {
            onMemoryWarning = null;
            onPause = null;
            onFocus = null;
            onQuit = null;
        });

        [NonSerialized] private bool registered;

        public static event Action OnMemoryWarning { add => onMemoryWarning += value; remove => onMemoryWarning -= value; }
        public static event Action<bool> OnPause { add => onPause += value; remove => onPause -= value; }
        public static event Action<bool> OnFocus { add => onFocus += value; remove => onFocus -= value; }
        public static event Action OnQuit { add => onQuit += value; remove => onQuit -= value; }

        protected override void Awake()
        {
            if (Registry.Instance.TryGet<ApplicationBridge>(out var existing) && existing.IsAlive() && existing != this)
            {
                Engine.Log.Warning($"[ApplicationBridge] '{Name}' => a bridge already runs. This copy destroys itself.", this);
                Destroy(SceneObject);
                return;
            }
            // A bridge of an earlier run that was destroyed without unregistering is replaced.
            if (Registry.Instance.Has<ApplicationBridge>()) Registry.Instance.Unregister<ApplicationBridge>();
            Transform.SetParent(null);
            DontDestroyOnLoad(SceneObject);
            Registry.Instance.Register<ApplicationBridge>(this);
            registered = true;
            Application.LowMemory += OnLowMemory;
        }

        protected override void OnDestroy()
        {
            if (!registered) return;
            registered = false;
            Application.LowMemory -= OnLowMemory;
            if (Registry.Instance.TryGet<ApplicationBridge>(out var current) && current == this) Registry.Instance.Unregister<ApplicationBridge>(this);
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (registered) onPause?.Invoke(paused);
        }

        protected override void OnApplicationFocus(bool focused)
        {
            if (registered) onFocus?.Invoke(focused);
        }

        protected override void OnApplicationQuit()
        {
            if (registered) onQuit?.Invoke();
        }

        private void OnLowMemory() => onMemoryWarning?.Invoke();
    }
}

namespace Korvanel.Core.Games.DisableIfs
{
    using Korvanel.Core.DisableIfs;

    /// <summary>Disables its object in release builds.</summary>
    public class DisableIfProduction : Behaviour, IDisableIf
    {
        public bool IsDisabled => !Application.IsDebugBuild;
    }
}
