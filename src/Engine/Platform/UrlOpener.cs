using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens links with the desktop's own opener, started directly with the link as its one argument (never
/// through a shell or a command line), and only for absolute links of the allowed schemes. Install it as
/// <see cref="Application.UrlOpener"/>; tests replace the process starter.
/// </summary>
public sealed class SystemUrlOpener
{
    public static readonly IReadOnlyList<string> DefaultSchemes = ["http", "https", "mailto"];

    private readonly HashSet<string> _schemes;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(IEnumerable<string>? appSchemes = null, Func<ProcessStartInfo, bool>? start = null)
    {
        _schemes = new HashSet<string>(DefaultSchemes.Concat(appSchemes ?? []), StringComparer.OrdinalIgnoreCase);
        _start = start ?? StartProcess;
    }

    /// <summary>Makes this opener the application's, allowing the given app schemes besides the web and mail ones.</summary>
    public static SystemUrlOpener Install(params string[] appSchemes)
    {
        var opener = new SystemUrlOpener(appSchemes);
        Application.UrlOpener = opener.Open;
        return opener;
    }

    /// <summary>Why the link may not be opened, or null when it may.</summary>
    public string? Refusal(string? url) => LinkRefusal(url, _schemes);

    /// <summary>
    /// Why <paramref name="url"/> is not an absolute link of one of <paramref name="schemes"/>, or null when it is.
    /// Web links must parse with a host; other schemes (mail, apps) need a body without blanks or control characters.
    /// </summary>
    public static string? LinkRefusal(string? url, IReadOnlySet<string> schemes)
    {
        if (string.IsNullOrWhiteSpace(url)) return "empty link";
        if (url.Any(char.IsControl)) return "control characters in the link";
        var colon = url.IndexOf(':');
        if (colon <= 0 || !IsScheme(url.AsSpan(0, colon))) return "not an absolute link";
        var scheme = url[..colon];
        if (!schemes.Contains(scheme)) return $"scheme '{scheme}' not allowed";
        if (IsWeb(scheme))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)) return "not an absolute web link";
        }
        else if (colon == url.Length - 1 || url.Any(char.IsWhiteSpace))
        {
            return "malformed link";
        }
        return null;
    }

    public bool Open(string url)
    {
        var refusal = Refusal(url);
        if (refusal is not null)
        {
            Log.Warning($"[URL OPENER] refused '{url}': {refusal}");
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(IsWeb(url[..url.IndexOf(':')]) ? new Uri(url).AbsoluteUri : url);
        return _start(info);
    }

    private static bool IsWeb(string scheme) =>
        scheme.Equals("http", StringComparison.OrdinalIgnoreCase) || scheme.Equals("https", StringComparison.OrdinalIgnoreCase);

    // RFC 3986: a letter, then letters, digits, '+', '-' or '.'.
    private static bool IsScheme(ReadOnlySpan<char> text)
    {
        if (!char.IsAsciiLetter(text[0])) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return false;
        return true;
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"[URL OPENER] '{info.FileName}' could not be started: {e.Message}");
            return false;
        }
    }
}
