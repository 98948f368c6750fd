using Engine;

namespace Korvanel.Tests.Content;

/// <summary>
/// A fresh runtime over the repository's content folder, started by the app's own start-up as the desktop host
/// starts it, with the headless devices: the manual clock, an in-memory clipboard and no link opener.
/// </summary>
public abstract class ContentFixture : IDisposable
{
    private readonly string _previousContent = Application.ContentPath;

    protected ContentFixture()
    {
        Log.Handler = Logs;
        Application.ContentPath = RepositoryContent;
        Host = KorvanelTEMP.AppBoot.Headless();
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; } = new();

    /// <summary>content/ of the checkout the tests were built from.</summary>
    public static string RepositoryContent { get; } = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Korvanel.sln above the test binaries");
    }

    public virtual void Dispose()
    {
        FullScreenVideo.Player = null;
        Log.Handler = Log.DefaultHandler;
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        AppState.Reset();
    }
}
