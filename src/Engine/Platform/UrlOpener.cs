using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens links with the desktop's own opener, started directly with the link as its one argument (never
/// through a shell or a command line), and only for absolute links of the allowed schemes: the web and mail
/// ones and the app schemes of the maker's other apps that content lists. Install it as
/// <see cref="Application.UrlOpener"/>; tests replace the process starter and the handler look-up.
/// <para>
/// A link of another app opens only when some application handles its scheme; otherwise it is reported as not
/// opened, so the caller can fall back to the store page. The desktop is asked about each scheme once, and the
/// answer kept: the question can take seconds (a program to start, a time-out), so it is asked off the main
/// thread and the answer comes back to it through the <see cref="MainThreadQueue"/>; links of a scheme not yet
/// answered wait for the answer and then open (or not) in the frame it arrives. On a device the app goes to the
/// background while the opened app or page is in front; the desktop stands in for that with a pause and a resume
/// in the next frame after a link opened, which is what tells the app's fallbacks that the link worked.
/// </para>
/// </summary>
public sealed class SystemUrlOpener
{
    public static readonly IReadOnlyList<string> DefaultSchemes = ["http", "https", "mailto"];

    /// <summary>
    /// Schemes a browser, a file manager or the desktop's shell opens as local files, local programs or shares, or
    /// runs as script: never another app's scheme, whatever a setting or content says.
    /// </summary>
    public static readonly IReadOnlySet<string> LocalSchemes = new HashSet<string>(StringComparer.OrdinalIgnoreCase)
    {
        "file", "data", "javascript", "vbscript", "about", "blob", "filesystem", "view-source", "jar", "resource",
        "chrome", "chrome-extension", "moz-extension", "ftp", "ftps", "sftp", "smb", "cifs", "nfs", "afp", "dav",
        "davs", "webdav", "ssh", "telnet", "ldap", "shell", "mk", "its", "ms-its", "res", "search-ms", "ms-msdt",
        "ms-settings", "ms-appinstaller", "ms-officecmd", "computer", "network", "trash", "recent", "burn", "admin",
        "applications", "x-nautilus-desktop", "help", "ghelp", "man", "info",
    };

    private readonly HashSet<string> _schemes = new(DefaultSchemes, StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _appSchemes = new();
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly Func<string, bool?> _hasHandler;
    private readonly Action<Action> _elsewhere;
    // Main thread only: the desktop's answers by scheme, and the links waiting for a question still out.
    private readonly Dictionary<string, bool?> _answers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<string>> _waiting = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="appSchemes">Schemes of the maker's other apps allowed besides the web and mail ones.</param>
    /// <param name="start">Starts the opener program; true when it started.</param>
    /// <param name="hasHandler">Whether an application handles a scheme; null when the desktop cannot tell.</param>
    /// <param name="elsewhere">
    /// Runs the question of <paramref name="hasHandler"/> away from the main thread: a thread of its own by default.
    /// Tests whose stand-in answers at once may run it in place; the answer still comes back through the queue.
    /// </param>
    public SystemUrlOpener(IEnumerable<string>? appSchemes = null, Func<ProcessStartInfo, bool>? start = null,
        Func<string, bool?>? hasHandler = null, Action<Action>? elsewhere = null)
    {
        _start = start ?? StartProcess;
        _hasHandler = hasHandler ?? SchemeHandlers.IsHandled;
        _elsewhere = elsewhere ?? OnItsOwnThread;
        foreach (var scheme in appSchemes ?? []) AllowAppScheme(scheme);
    }

    /// <summary>The schemes whose question to the desktop is still out.</summary>
    public int Asking => _waiting.Count;

    /// <summary>The app schemes allowed besides the web and mail ones, in the order they were allowed.</summary>
    public IReadOnlyList<string> AppSchemes => _appSchemes;

    /// <summary>Makes an opener the application's, allowing the given app schemes besides the web and mail ones.</summary>
    public static SystemUrlOpener Install(IEnumerable<string>? appSchemes = null)
    {
        var opener = new SystemUrlOpener();
        foreach (var scheme in appSchemes ?? [])
        {
            try
            {
                opener.AllowAppScheme(scheme);
            }
            catch (ArgumentException e)
            {
                Log.Warning($"[URL OPENER] {e.Message}; its links stay refused");
            }
        }
        Application.UrlOpener = opener.Open;
        return opener;
    }

    /// <summary>Allows links into another app by its scheme (without "://").</summary>
    /// <exception cref="ArgumentException">The text is no URL scheme, or one of the <see cref="LocalSchemes"/>.</exception>
    public void AllowAppScheme(string scheme)
    {
        if (AppSchemeRefusal(scheme) is { } refusal) throw new ArgumentException(refusal);
        if (_schemes.Add(scheme)) _appSchemes.Add(scheme);
    }

    /// <summary>Why <paramref name="scheme"/> cannot be another app's scheme, or null when it can.</summary>
    public static string? AppSchemeRefusal(string? scheme)
    {
        if (string.IsNullOrEmpty(scheme) || !IsScheme(scheme)) return $"app scheme '{scheme}' is not a URL scheme";
        if (LocalSchemes.Contains(scheme)) return $"app scheme '{scheme}' opens local files, programs or scripts";
        return null;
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

    /// <summary>
    /// Opens the link; false when it was refused, no application handles it, or the opener failed. A link of a
    /// scheme the desktop has not answered about yet is handed over (true) and opens once the answer is back.
    /// </summary>
    public bool Open(string url)
    {
        var refusal = Refusal(url);
        if (refusal is not null)
        {
            Log.Warning($"[URL OPENER] refused '{url}': {refusal}");
            return false;
        }
        var scheme = url[..url.IndexOf(':')];
        // A browser is assumed for web links; the opener itself falls back on one when no default is set.
        if (IsWeb(scheme)) return Start(url, scheme);
        if (_answers.TryGetValue(scheme, out var handled)) return OpenAnswered(url, scheme, handled);
        if (_waiting.TryGetValue(scheme, out var waiting))
        {
            waiting.Add(url);
            return true;
        }
        _waiting[scheme] = [url];
        Ask(scheme);
        return true;
    }

    private void Ask(string scheme)
    {
        var queue = MainThreadQueue.Current;
        _elsewhere(() =>
        {
            bool? answer = null;
            Exception? failure = null;
            try
            {
                answer = _hasHandler(scheme);
            }
            catch (Exception e)
            {
                failure = e;
            }
            queue.Post(() =>
            {
                if (failure is not null) Log.Warning($"[URL OPENER] the desktop could not say whether an application opens '{scheme}:' links: {failure.Message}");
                Answered(scheme, answer);
            });
        });
    }

    private void Answered(string scheme, bool? handled)
    {
        _answers[scheme] = handled;
        if (!_waiting.Remove(scheme, out var links)) return;
        foreach (var url in links) OpenAnswered(url, scheme, handled);
    }

    private bool OpenAnswered(string url, string scheme, bool? handled)
    {
        if (handled == false)
        {
            Log.Warning($"[URL OPENER] no application opens '{scheme}:' links; '{url}' not opened");
            return false;
        }
        return Start(url, scheme);
    }

    private bool Start(string url, string scheme)
    {
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(IsWeb(scheme) ? new Uri(url).AbsoluteUri : url);
        if (!_start(info)) return false;
        MainThreadQueue.Current.Post(VisitBackground);
        return true;
    }

    private static void OnItsOwnThread(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void VisitBackground()
    {
        Runtime.Current.SetPaused(true);
        Runtime.Current.SetPaused(false);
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
