using BenchmarkDotNet.Attributes;
using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Benchmarks.Activities;

/// <summary>
/// Two headless frames of the shipped Digits scene under a flood: <see cref="Fingers"/> fingers come down on the
/// card in one frame and lift in the next. A real screen reports a few tens of fingers; past the forty the touch
/// input takes, what a flood costs is gathering and dropping the rest, not the activity's handling of each.
/// </summary>
[MemoryDiagnoser]
public class DigitsTouchFloodBenchmarks
{
    private HeadlessHost host = null!;
    private ScriptedTouchSource touches = null!;
    private Vector2[] places = [];

    [Params(40, 10_000)]
    public int Fingers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = FindContent();
        Application.SystemLanguage = SystemLanguage.English;
        MediaImporters.RegisterDefaults();
        Korvanel.Core.Registers.SystemAssemblies.Register();
        EngineSerialization.Install(typeof(EngineObject).Assembly);
        if (SceneManager.LoadScene("Digits") is null) throw new InvalidOperationException("the Digits scene did not load");
        var controller = FindObject(DigitsScene.ActivityName).GetComponent<ActivityController>()!;
        if (!host.RunUntil(() => controller.CanDetectInputs, 5f)) throw new InvalidOperationException("the activity did not start");
        touches = ScriptedTouchSource.Install();
        var card = ((RectTransform)FindObject(DigitsScene.CardName).Transform).WorldRect;
        places = Enumerable.Range(0, Fingers)
            .Select(i => new Vector2(card.xMin + i % 97 * card.width / 97, card.yMin + i / 97 % 97 * card.height / 97)).ToArray();
        host.RunFor(1f);
    }

    [Benchmark]
    public void DownAndUp()
    {
        for (var i = 0; i < places.Length; i++) touches.Press(i, places[i]);
        host.Step();
        for (var i = 0; i < places.Length; i++) touches.Release(i);
        host.Step();
    }

    private static SceneObject FindObject(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}'");

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return Path.Combine(dir.FullName, "content");
        return Application.ContentPath;
    }
}
