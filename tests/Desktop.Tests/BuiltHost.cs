using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The desktop host as built, run as its own process under SDL's dummy video and sound drivers, with a home of its
/// own (the user's data folder, <c>~/.config/Korvanel</c>, and the shared store's folder under it), so nothing of
/// the machine's user is read or written.
/// </summary>
public sealed class BuiltHost : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public BuiltHost()
    {
        Home = Directory.CreateTempSubdirectory("korvanel-host-").FullName;
        Directory.CreateDirectory(UserFolder);
        HostDll = BuiltHostDll;
    }

    /// <summary>The host of this test run's configuration, beside the test binaries in the checkout.</summary>
    public static string BuiltHostDll { get; } = FindHost();

    public string Home { get; }

    /// <summary>Where the host keeps preferences.json and reads the user's settings.json.</summary>
    public string UserFolder => Path.Combine(Home, "config", "Korvanel");

    /// <summary>The host that runs: the built one, or a copy of it with content changed.</summary>
    public string HostDll { get; private set; }

    public string InUserFolder(string name) => Path.Combine(UserFolder, name);

    /// <summary>
    /// Runs a copy of the built host (hard links, so nothing is copied) whose content has the scene file
    /// <paramref name="scene"/> replaced by <paramref name="content"/>, or removed when it is null.
    /// </summary>
    public void WithSceneFile(string scene, string? content)
    {
        var copy = Path.Combine(Home, "app");
        var source = Path.GetDirectoryName(BuiltHostDll)!;
        if (RunTool("cp", "-al", source, copy) != 0 && RunTool("cp", "-a", source, copy) != 0)
            throw new InvalidOperationException($"the host could not be copied from {source}");
        var file = Path.Combine(copy, "content", "Scenes", scene + ".json");
        // Unlinked first: writing through the link would change the built content itself.
        File.Delete(file);
        if (content is not null) File.WriteAllText(file, content);
        HostDll = Path.Combine(copy, Path.GetFileName(BuiltHostDll));
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        public IEnumerable<string> Lines => (Output + "\n" + Errors).Split('\n').Select(l => l.TrimEnd('\r'));

        /// <summary>The warning, error and exception lines, as the host writes them.</summary>
        public string[] Faults => Lines.Where(l => l.StartsWith("Warning: ") || l.StartsWith("Error: ") || l.StartsWith("Exception: ")).ToArray();

        /// <summary>The host came as far as opening its window (or its offscreen canvas).</summary>
        public bool Opened => Output.Contains("Desktop host: video ");

        public override string ToString() => $"exit {ExitCode}\n--- out\n{Output}\n--- err\n{Errors}";
    }

    /// <summary>Runs the host to its end.</summary>
    public Result Run(params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the host did not end within {Timeout}: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the host; its output is read by the caller.</summary>
    public Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(HostDll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["SDL_VIDEO_DRIVER"] = "dummy";
        info.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        info.Environment["HOME"] = Home;
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(Home, "config");
        info.Environment["XDG_DATA_HOME"] = Path.Combine(Home, "data");
        return Process.Start(info) ?? throw new InvalidOperationException("the host did not start");
    }

    private static int RunTool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    private static string FindHost()
    {
        // tests/Desktop.Tests/bin/<configuration>/net10.0/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        for (var dir = here; dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln")))
            {
                var host = Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework, "Korvanel.Desktop.dll");
                return File.Exists(host) ? host : throw new FileNotFoundException($"no built host at {host}; build the solution with -c {configuration}");
            }
        throw new DirectoryNotFoundException("no Korvanel.sln above the test binaries");
    }

    public void Dispose() => Directory.Delete(Home, recursive: true);
}
