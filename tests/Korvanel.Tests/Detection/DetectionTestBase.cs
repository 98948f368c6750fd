using Engine;

namespace Korvanel.Tests.Detection;

/// <summary>A fresh runtime and a recorded log for every test.</summary>
public abstract class DetectionTestBase : IDisposable
{
    protected DetectionTestBase()
    {
        Host = new HeadlessHost();
        Log.Handler = Logs;
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; } = new();

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        GC.SuppressFinalize(this);
    }
}
