using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.LogsManagement
{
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
}
