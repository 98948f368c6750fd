using BenchmarkDotNet.Attributes;
using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Benchmarks.Activities;

/// <summary>
/// One headless frame of the shipped Digits scene in steady state: a number piece lies on the card (or not) and two
/// fingers rest on the screen, the free-play level has named the piece and cleared the card, and the card flashes
/// while it waits. Detection, the bridge, the activity, the animators, layout, ray casts and the draw list all run.
/// Nothing is allocated but what detection makes afresh for a lying piece in every frame: the detector's copy of
/// its deck entry and the bridge's app piece.
/// </summary>
[MemoryDiagnoser]
public class DigitsSceneBenchmarks
{
    private HeadlessHost host = null!;

    [Params(true, false)]
    public bool PieceOnCard { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = FindContent();
        Application.SystemLanguage = SystemLanguage.English;
        host = KorvanelTEMP.AppBoot.Headless();
        if (SceneManager.LoadScene("Digits") is null) throw new InvalidOperationException("the Digits scene did not load");
        var controller = FindObject(DigitsScene.ActivityName).GetComponent<ActivityController>()!;
        if (!host.RunUntil(() => controller.CanDetectInputs, 5f)) throw new InvalidOperationException("the activity did not start");

        var simulator = TouchSimulator.Current ?? throw new InvalidOperationException("the scene installs no simulator");
        if (PieceOnCard) simulator.LayPiece(CentreOf("Card"), 0f, "4");
        simulator.AddFinger(new Vector2(200f, 900f));
        simulator.AddFinger(new Vector2(1850f, 900f));
        // The piece is named, the card clears five seconds later, and everything settles.
        host.RunFor(8f);
    }

    [Benchmark]
    public void Frame() => host.Step();

    private static SceneObject FindObject(string name) =>
        SceneManager.GetActiveScene().GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Select(t => t.SceneObject).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no '{name}'");

    private static Vector2 CentreOf(string name) => ((RectTransform)FindObject(name).Transform).WorldRect.center;

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return Path.Combine(dir.FullName, "content");
        return Application.ContentPath;
    }
}
