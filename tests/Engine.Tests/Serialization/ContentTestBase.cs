namespace Engine.Tests.Serialization;

/// <summary>A fresh runtime over the fixture content folder, with logs recorded and the folder restored afterwards.</summary>
public abstract class ContentTestBase : IDisposable
{
    private readonly string _previousContent = Application.ContentPath;

    protected ContentTestBase()
    {
        Host = new HeadlessHost();
        Log.Handler = Logs;
        Application.ContentPath = Fixtures.ContentRoot;
        Resources.Reset();
        Journal.Lines.Clear();
        EngineSerialization.Install(typeof(ContentTestBase).Assembly);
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
