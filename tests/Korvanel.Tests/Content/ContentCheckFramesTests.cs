using System.Collections;
using Engine;

namespace Korvanel.Tests.Content;

/// <summary>
/// The content check runs each scene for a few frames, so a fault of a start-up that finishes in a later frame
/// (as the language service's first bundle load does) fails the check like a fault of the load itself.
/// </summary>
public sealed class ContentCheckFramesTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("content-check-").FullName;
    private readonly string _previousContent = Application.ContentPath;
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _logs = new();

    public ContentCheckFramesTests()
    {
        Log.Handler = _logs;
        Application.ContentPath = _content;
        Resources.ForgetAll();
        EngineSerialization.Install(typeof(EngineObject).Assembly, typeof(StartsLate).Assembly);
        Directory.CreateDirectory(Path.Combine(_content, "Scenes"));
        File.WriteAllText(Path.Combine(_content, "Scenes", "BuildList.json"), """{ "scenes": ["Late"] }""");
        File.WriteAllText(Path.Combine(_content, "Scenes", "Late.json"), $$"""
            { "format": 1, "objects": [ { "name": "Starter", "components": [ { "type": "{{typeof(StartsLate).FullName}}" } ] } ] }
            """);
    }

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void An_error_logged_frames_after_the_scene_loaded_fails_the_check()
    {
        var problems = ContentCheck.Run(_host);

        Assert.Equal(["scene 'Late': Error: [LATE] first bundle 'Bundles/Missing' did not load"], problems);
    }

    [Fact]
    public void Without_frames_the_late_fault_would_go_unseen()
    {
        Assert.Empty(ContentCheck.Run(_host, framesPerScene: 0));
    }
}

/// <summary>Starts as the language service does: its first load completes in a later frame, and it reports a failed one.</summary>
public sealed class StartsLate : Behaviour
{
    protected override void Start() => StartRoutine(LoadFirstBundle());

    private IEnumerator LoadFirstBundle()
    {
        var load = Resources.LoadAsync<TextAsset>("Bundles/Missing");
        yield return load;
        if (load.Result is null) Log.Error("[LATE] first bundle 'Bundles/Missing' did not load", this);
    }
}
