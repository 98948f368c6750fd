/*
 * Builds one template tree in setup and measures copying it, saving it as scene text and loading
 * that text back. The template and its text stay the same between calls, and whatever a benchmark
 * creates it also destroys, so calls do not build on each other.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks;

/// <summary>Template copies and scene text of a small tree: a root with ten children, each wired to the previous one.</summary>
[MemoryDiagnoser]
public class SerializationBenchmarks
{
    public class Part : Behaviour
    {
        public WiredEvent<int> onValue = new();
        public List<int> numbers = [1, 2, 3];
        public Part? previous;
        public string label = "part";
    }

    private SceneObject _template = null!;
    private string _sceneText = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        Log.Handler = new RecordingLogHandler();
        TypeRegistry.Register(typeof(Part));
        _template = new SceneObject("Template");
        Part? previous = null;
        for (var i = 0; i < 10; i++)
        {
            var child = new SceneObject("Child" + i);
            child.Transform.SetParent(_template.Transform, false);
            var part = child.AddComponent<Part>();
            part.previous = previous;
            // The first child has no predecessor, so ten children give nine stored listeners.
            if (previous is not null) part.onValue.AddStoredListener(previous, "set_label", ListenerMode.String);
            previous = part;
        }
        _template.SetActive(false);
        // Saved once here, so the load benchmark does not pay for saving.
        _sceneText = SceneSerializer.Save([_template]);
    }

    [Benchmark]
    public SceneObject CopyTree()
    {
        var copy = EngineObject.Instantiate(_template);
        // Without this, copies would pile up over the many calls of a run; the returned reference
        // only keeps the result in use.
        EngineObject.DestroyImmediate(copy);
        return copy;
    }

    [Benchmark]
    public int LoadSceneText()
    {
        var roots = SceneSerializer.Load(_sceneText, "benchmark.json");
        foreach (var root in roots) EngineObject.DestroyImmediate(root);
        return roots.Count;
    }

    [Benchmark]
    public int SaveSceneText() => SceneSerializer.Save([_template]).Length;
}
