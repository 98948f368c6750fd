namespace Engine.Tests.Serialization;

/// <summary>A fresh runtime over the fixture content folder, started as the engine starts, with logs recorded and the folder restored afterwards.</summary>
public abstract class ContentTestBase : IDisposable
{
    private readonly string _previousContent = Application.ContentPath;

    protected ContentTestBase()
    {
        Log.Handler = Logs;
        Application.ContentPath = Fixtures.ContentRoot;
        Host = new HeadlessHost();
        Resources.Reset();
        Journal.Lines.Clear();
        // The engine's own start-up with the headless devices (the host's manual clock), naming these tests' types too.
        EngineBoot.Install(new BootDevices(), assemblies: typeof(ContentTestBase).Assembly);
    }

    protected HeadlessHost Host { get; }

    protected RecordingLogHandler Logs { get; } = new();

    public virtual void Dispose()
    {
        Application.ContentPath = _previousContent;
        Resources.Reset();
        Log.Handler = Log.DefaultHandler;
    }
}
