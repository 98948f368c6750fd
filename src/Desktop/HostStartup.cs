using System.Text;
using Engine;

namespace Desktop;

/// <summary>Exit codes of the host.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something failed while running (a screenshot could not be read back or written).</summary>
    public const int Failed = 1;

    /// <summary>The command line asked for something that cannot be: an unknown option or scene, a file that cannot be read or written.</summary>
    public const int BadInput = 2;
}

/// <summary>
/// What the command line names outside the host, checked before any window opens: the first scene against the
/// build list and its file read, the replay file read whole, the record file opened, the screenshot's folder made and the file
/// proved writable. A failure is a message and an exit code, so a mistyped name never leaves an empty window.
/// </summary>
public sealed class HostStartup : IDisposable
{
    private HostStartup(string? firstScene) => FirstScene = firstScene;

    /// <summary>The scene to load first, or null when the build list is empty and none was asked for.</summary>
    public string? FirstScene { get; }

    /// <summary>The open record file, or null.</summary>
    public TextWriter? Record { get; private set; }

    /// <summary>The lines of the replay file, or null.</summary>
    public IReadOnlyList<string>? ReplayLines { get; private set; }

    public string? Error { get; private init; }

    public int ExitCode { get; private init; }

    public bool Failed => Error is not null;

    /// <param name="scenes">Reads the first scene ahead, so that a scene file that cannot be read ends the host too.</param>
    public static HostStartup Prepare(HostOptions options, IReadOnlyList<string> buildList, ISceneSource? scenes = null)
    {
        var scene = options.Scene ?? (buildList.Count > 0 ? buildList[0] : null);
        if (scene is not null && !buildList.Contains(scene))
        {
            var known = buildList.Count == 0 ? "the build list is empty" : "the scenes are: " + string.Join(", ", buildList);
            return Fail($"The scene '{scene}' is not in the build list; {known}");
        }
        if (scene is not null && scenes is not null && !scenes.TryPrepare(scene, out var problem))
            return Fail($"The scene '{scene}' cannot be loaded: {problem}");

        var startup = new HostStartup(scene);
        if (options.ReplayPath is { } replay)
        {
            try
            {
                startup.ReplayLines = File.ReadAllLines(replay, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return Fail($"The replay file {replay} cannot be read: {e.Message}");
            }
        }
        foreach (var shot in options.ScreenshotsAt.Values.Append(options.ScreenshotPath).OfType<string>())
            if (ProveWritable(shot) is { } shotError) return Fail($"The screenshot {shot} cannot be written: {shotError}");
        if (options.RecordPath is { } record)
        {
            try
            {
                CreateFolderOf(record);
                // Every frame on disk as it happens, so a session that ends badly keeps its touches.
                startup.Record = new StreamWriter(record, append: false, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                return Fail($"The record file {record} cannot be written: {e.Message}");
            }
        }
        return startup;
    }

    private static HostStartup Fail(string error) => new(null) { Error = error, ExitCode = ExitCodes.BadInput };

    /// <summary>Null when the file can be written; the folder is made when missing, and a file that was not there is left absent.</summary>
    private static string? ProveWritable(string path)
    {
        try
        {
            CreateFolderOf(path);
            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    private static void CreateFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try
        {
            Record?.Dispose();
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            // A record that could not be written was reported when its write failed; what reached the file stays.
        }
        Record = null;
    }
}
