using Engine;

namespace Korvanel.Tests.Detection;

/// <summary>A fresh runtime (with no services or router left by an earlier test) and a recorded log.</summary>
public abstract class DetectionTestBase : IDisposable
{
    protected DetectionTestBase()
    {
        Host = KorvanelTEMP.AppBoot.Headless();
        Log.Handler = Logs;
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; } = new();

    public virtual void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        AppState.Reset();
        GC.SuppressFinalize(this);
    }
}
