using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Benchmarks.Demo;

/// <summary>
/// Headless frames of the Demo scene as shipped (content/Scenes/Demo.json): layout, ray casts and event dispatch
/// with two scripted fingers, one tapping the click button (which plays its sound), one dragging the scroll list.
/// </summary>
[MemoryDiagnoser]
public class DemoSceneBenchmarks
{
    private HeadlessHost _host = null!;
    private ScriptedTouchSource _touches = null!;
    private readonly List<RaycastResult> _hits = new();
    private Vector2 _button;
    private Vector2 _list;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = FindContent();
        _host = KorvanelTEMP.AppBoot.Headless();
        if (SceneManager.LoadScene("Demo") is null) throw new InvalidOperationException("the Demo scene did not load");
        _touches = ScriptedTouchSource.Install();
        _host.Step(3);
        _button = CentreOf("Click Button");
        _list = CentreOf("Scroll View");
    }

    private static Vector2 CentreOf(string name)
    {
        foreach (var root in SceneManager.GetActiveScene().GetRootObjects())
            foreach (var rt in root.GetComponentsInChildren<RectTransform>())
                if (rt.SceneObject.Name == name) return rt.WorldRect.center;
        // A missing object fails the setup, so no run can measure touches on a wrong point.
        throw new InvalidOperationException($"no '{name}' in the Demo scene");
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return Path.Combine(dir.FullName, "content");
        return Application.ContentPath;
    }

    /// <summary>A whole frame: touches, layout, pointer events (taps and drags), draw list.</summary>
    [Benchmark]
    public void Frame()
    {
        var step = _frame++;
        // Finger 0 goes down on frame 0 of every ten and up on frame 2.
        switch (step % 10)
        {
            case 0: _touches.Press(0, _button); break;
            case 2: _touches.Release(0); break;
        }
        var t = step % 60;
        // The drag offset climbs 8 units a frame to 232 at t = 29, stays there at t = 30, and
        // falls to 8 at t = 58 before the release.
        if (t == 0) _touches.Press(1, _list);
        else if (t < 59) _touches.Move(1, _list + new Vector2(0, 8 * (t < 30 ? t : 59 - t)));
        else _touches.Release(1);
        _host.Step();
    }

    [Benchmark]
    public void LayoutPass() => UiSystem.Current.UpdateLayout();

    [Benchmark]
    public int RaycastAll()
    {
        EventSystem.current.RaycastAll(_list, _hits);
        return _hits.Count;
    }
}
