using BenchmarkDotNet.Attributes;
using Benchmarks.Demo;
using Engine;
using Engine.UI;
using Korvanel.Core.Registers;
using Korvanel.Localization.Listeners;
using Korvanel.Localization.Showcase;

namespace Benchmarks.Localization;

using Korvanel.Localization.Models;

/// <summary>
/// A language switch of the shipped content over a scene of 200 labels, each following one text key through its
/// listener: the current bundle's unload, the new bundle's load, every text pushed and every label refreshed,
/// frame by frame under the headless host until the switch completes. Budget: under 20 ms.
/// </summary>
[MemoryDiagnoser]
public class LanguageSwitchBenchmarks
{
    public const int Labels = 200;

    private HeadlessHost _host = null!;
    private Language _language = null!;
    private LanguageCode[] _codes = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        Log.Handler = new RecordingLogHandler();
        Application.ContentPath = DemoSceneBenchmarks.FindContent();
        _host = KorvanelTEMP.AppBoot.Headless();
        foreach (var name in new[] { "Language", "RoutineRunner" })
            if (Registry.Instance.Has(name)) Registry.Instance.Unregister(name);

        _language = Resources.Load<Language>("Localization/Language") ?? throw new InvalidOperationException("no language asset");
        var ready = false;
        _language.Initialize(() => ready = true);
        if (!_host.RunUntil(() => ready, 5f)) throw new InvalidOperationException("the first bundle did not load");
        Build(Resources.LoadAll<LocalizedString>("Localization/Strings"));
        _codes = [Code("fr_FR"), Code("ru_RU"), Code("ja_JP"), Code("en_GB")];
        foreach (var _ in _codes) Switch();
    }

    private LanguageCode Code(string name) => _language.AvailableCodes.Single(c => c.Name == name);

    /// <summary>200 labels, each with its text listener, over the shipped keys in turn.</summary>
    public static void Build(IReadOnlyList<LocalizedString> keys)
    {
        var canvas = UiFactory.CreateCanvas("Texts");
        for (var i = 0; i < Labels; i++)
        {
            var label = UiFactory.CreateText($"Label {i}", canvas.Transform, new Rect(0, i * 7, 2048, 7), string.Empty, 6);
            var show = label.SceneObject.AddComponent<ShowcaseLabel>();
            var listener = label.SceneObject.AddComponent<LocalizedStringListener>();
            listener.String.AddListener(show.SetText);
            listener.Inject(keys[i % keys.Count]);
        }
    }

    /// <summary>One switch to the next language, run to its completion.</summary>
    [Benchmark]
    public int Switch()
    {
        var code = _codes[_next++ % _codes.Length];
        var done = false;
        _language.Change(code, () => done = true);
        var frames = 0;
        while (!done)
        {
            _host.Step();
            if (++frames > 60) throw new InvalidOperationException($"the switch to {code.Name} did not complete");
        }
        return frames;
    }
}
