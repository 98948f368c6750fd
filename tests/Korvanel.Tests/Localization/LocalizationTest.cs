using System.Text.Json;
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.Registers;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Localization;

namespace Korvanel.Tests.Localization;

using Korvanel.Localization.Models;

/// <summary>
/// A fresh runtime over a small content folder of its own: bundles written by the test, language codes naming
/// them, and a language with its stored-choice preference. The process-wide services and the localization
/// manager's app-wide state of an earlier test are forgotten.
/// </summary>
public abstract class LocalizationTest : FrameworkTest
{
    private readonly string contentPath = Application.ContentPath;
    private readonly string folder;

    protected LocalizationTest() : this(Path.Combine(Path.GetTempPath(), "korvanel-loc-" + Guid.NewGuid().ToString("N"))) { }

    // The run starts over the test's own content folder, as the app starts over its content.
    private LocalizationTest(string folder) : base(Directory.CreateDirectory(Path.Combine(folder, "Resources")).Parent!.FullName)
    {
        this.folder = folder;
        ForgetServices();
        LocalizationManager.ForgetRun();
        Pref = DataAsset.Create<StringPref>("Language Pref");
        Pref.Key = "current_language";
        Language = DataAsset.Create<Language>("Language");
        Language.LanguageCodePref = Pref;
    }

    public override void Dispose()
    {
        ForgetServices();
        LocalizationManager.ForgetRun();
        Application.ContentPath = contentPath;
        Resources.ForgetAll();
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }

    protected Language Language { get; }
    protected StringPref Pref { get; }

    protected IEnumerable<string> Errors => Logs.Messages(LogLevel.Error);

    private static void ForgetServices()
    {
        foreach (var name in new[] { nameof(Language), nameof(RoutineRunner) })
            if (Registry.Instance.Has(name)) Registry.Instance.Unregister(name);
    }

    protected string ResourcesFolder => Path.Combine(folder, "Resources");

    /// <summary>Writes a resource JSON file at <paramref name="path"/> (without extension).</summary>
    protected void WriteResource(string path, object json)
    {
        var file = Path.Combine(ResourcesFolder, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, JsonSerializer.Serialize(json));
        Resources.RefreshIndex();
    }

    protected static object Ref(string path) => new Dictionary<string, string> { ["asset"] = path };

    /// <summary>A bundle of texts (and optionally of sprites, clips and fonts, by key to value path or none).</summary>
    protected void WriteBundle(string code, (string Key, string Text)[] texts,
        (string Key, string? Value)[]? sprites = null, (string Key, string? Value)[]? clips = null, (string Key, string? Value)[]? fonts = null)
    {
        foreach (var (key, _) in texts) EnsureAsset("Strings/" + key, "Korvanel.Localization.Models.LocalizedString");
        foreach (var (key, _) in sprites ?? []) EnsureAsset("Sprites/" + key, "Korvanel.Localization.Models.LocalizedSprite");
        foreach (var (key, _) in clips ?? []) EnsureAsset("Clips/" + key, "Korvanel.Localization.Models.LocalizedAudioClip");
        foreach (var (key, _) in fonts ?? []) EnsureAsset("LocalizedFonts/" + key, "Korvanel.Localization.Models.LocalizedFont");
        WriteResource("Bundles/" + code, new
        {
            type = "Korvanel.Localization.Models.LanguageBundle",
            fields = new
            {
                strings = new { keys = texts.Select(t => Ref("Strings/" + t.Key)).ToArray(), values = texts.Select(t => t.Text).ToArray() },
                sprites = Pairs("Sprites/", sprites),
                audioClips = Pairs("Clips/", clips),
                fonts = Pairs("LocalizedFonts/", fonts),
            },
        });
    }

    private static object Pairs(string folder, (string Key, string? Value)[]? pairs) => new
    {
        keys = (pairs ?? []).Select(p => Ref(folder + p.Key)).ToArray(),
        values = (pairs ?? []).Select(p => p.Value is null ? null : Ref(p.Value)).ToArray(),
    };

    private void EnsureAsset(string path, string type)
    {
        if (!File.Exists(Path.Combine(ResourcesFolder, path + ".json"))) WriteResource(path, new { type, fields = new { } });
    }

    protected void WriteFont(string path) =>
        WriteResource(path, new { type = "Engine.Font", fields = new { familyName = Path.GetFileName(path) } });

    protected static LanguageCode Code(string name, string? bundlePath = null)
    {
        var code = DataAsset.Create<LanguageCode>(name);
        code.InjectResourcesDataPath(bundlePath ?? "Bundles/" + name);
        return code;
    }

    // The assets a test looks at are held as a scene that shows them would hold them; otherwise a language switch,
    // which releases unused assets, would hand the next look a fresh copy.
    private readonly HashSet<EngineObject> _inUse = new();

    protected T Asset<T>(string path) where T : EngineObject
    {
        var asset = Resources.Load<T>(path) ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");
        _inUse.Add(asset);
        return asset;
    }

    protected LocalizedString Text(string key) => Asset<LocalizedString>("Strings/" + key);

    /// <summary>Offers the given codes and runs the first load to its end.</summary>
    protected void Start(params LanguageCode[] codes)
    {
        Language.SetAvailableCodes(codes);
        foreach (var text in Resources.LoadAll<LocalizedString>("Strings")) _inUse.Add(text);
        var done = false;
        Language.Initialize(() => done = true);
        Assert.True(Host.RunUntil(() => done, 2f), "the first load completed");
    }

    /// <summary>Switches and runs until the switch completed.</summary>
    protected void Switch(LanguageCode code)
    {
        var done = false;
        Language.Change(code, () => done = true);
        Assert.True(Host.RunUntil(() => done, 2f), $"the switch to {code.Name} completed");
    }
}
