using System.Diagnostics;

namespace Engine;

/// <summary>
/// Asks the desktop whether some application handles a URL scheme, as a device's "can open" test does: the
/// desktop's opener starts even for a scheme nothing handles, so its start alone cannot tell.
/// </summary>
internal static class SchemeHandlers
{
    private static readonly TimeSpan QueryTime = TimeSpan.FromSeconds(2);

    /// <summary>True or false when the desktop says, null when it cannot tell (no query tool, a slow answer).</summary>
    public static bool? IsHandled(string scheme)
    {
        if (OperatingSystem.IsWindows()) return IsRegisteredOnWindows(scheme);
        if (OperatingSystem.IsLinux()) return DefaultHandlerOnLinux(scheme);
        return null;
    }

    private static bool? DefaultHandlerOnLinux(string scheme)
    {
        var info = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("query");
        info.ArgumentList.Add("default");
        info.ArgumentList.Add("x-scheme-handler/" + scheme);
        try
        {
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(QueryTime))
            {
                process.Kill();
                return null;
            }
            if (process.ExitCode != 0 || !output.Wait(QueryTime)) return null;
            return !string.IsNullOrWhiteSpace(output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool? IsRegisteredOnWindows(string scheme)
    {
        if (!OperatingSystem.IsWindows()) return null;
        using var key = Microsoft.Win32.Registry.ClassesRoot.OpenSubKey(scheme);
        return key?.GetValue("URL Protocol") is not null;
    }
}
