using System.Globalization;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.LogsManagement;
using Korvanel.Core.Openers;

namespace Korvanel.MyGame;

/// <summary>
/// Mails the log lines heard since start to the log-mail address of the settings, for testing. The lines were
/// masked when they were kept, so no password or token is in them. A link longer than the desktop's opener
/// takes would open nothing, so the newest lines that fit are sent, under a line saying how many were left out.
/// </summary>
public class SendLogsByEmail : Behaviour
{
    public const string AddressSetting = "accounts.logMailAddress";
    public const string Subject = "QA Logs";

    /// <summary>Most characters of the escaped body; well under what one argument of a program may hold.</summary>
    internal const int MaxEscapedBody = 60_000;

    public void Send()
    {
        var address = AppSettings.Get(AddressSetting);
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Error($"[OPENERS] The log mail cannot be sent: the setting '{AddressSetting}' is not set.", this);
            return;
        }
        LinkPolicy.Open(EmailHelper.MailTo(address, Subject, Body(ApplicationLogsListener.GetLogs())), this);
    }

    /// <summary>The logs, or their newest lines when all of them would make the link too long.</summary>
    internal static string Body(string logs)
    {
        if (StringHelper.EscapeURL(logs).Length <= MaxEscapedBody) return logs;
        var lines = logs.Split('\n');
        var kept = new List<string>();
        var length = 0;
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            var escaped = StringHelper.EscapeURL(lines[i]).Length + 3;
            if (length + escaped > MaxEscapedBody - 100) break;
            length += escaped;
            kept.Add(lines[i]);
        }
        kept.Reverse();
        var left = lines.Length - kept.Count;
        return string.Format(CultureInfo.InvariantCulture, "[{0} earlier line(s) left out]\n", left) + string.Join('\n', kept);
    }
}
