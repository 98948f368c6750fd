using Engine;
using Korvanel.Core.Registers;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

/// <summary>A fresh runtime, a recorded log and no detection services left by an earlier test.</summary>
public abstract class DetectionTestBase : IDisposable
{
    protected DetectionTestBase()
    {
        Host = new HeadlessHost();
        Log.Handler = Logs;
        ForgetDetectionServices();
    }

    protected HeadlessHost Host { get; }
    protected RecordingLogHandler Logs { get; } = new();

    /// <summary>The registry is process-wide; services registered by an earlier test's runtime are stale.</summary>
    protected static void ForgetDetectionServices()
    {
        foreach (var name in new[] { nameof(DetectionConfiguration), nameof(PiecesDetector) })
        {
            if (Registry.Instance.Has(name)) Registry.Instance.Unregister(name);
        }
    }

    public virtual void Dispose()
    {
        ForgetDetectionServices();
        Log.Handler = Log.DefaultHandler;
        GC.SuppressFinalize(this);
    }
}
