using Engine;

namespace SceneAuthoring;

/// <summary>
/// Builds each authored scene with the engine's own types and writes it to content/Scenes, so field and
/// method names are checked by the compiler rather than by eye. Run it after changing a scene's code and
/// commit the JSON it writes; `--check` fails instead when a committed file differs from what it would write.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action Build)[] Scenes =
    [
        (ShellAssets.Splashscreen, SplashScene.Build),
        (ShellAssets.PreMenu, PreMenuScene.Build),
        (ShellAssets.Home, () => HomeScene.Build(BuildList())),
        (ShellAssets.ParentsCorner, ParentsCornerScene.Build),
        (ShellAssets.Help, HelpScene.Build),
        ("Demo", DemoScene.Build),
        ("LanguageShowcase", LanguageShowcaseScene.Build),
        ("Widgets", Widgets.WidgetsScene.Build),
        (ShellAssets.Digits, DigitsScene.Build),
        (ShellAssets.Quantities, QuantitiesScene.Build),
        (ShellAssets.CountOneHand, CountScenes.BuildOneHand),
        (ShellAssets.CountTwoHands, CountScenes.BuildTwoHands),
        (AccountPanelScene.Name, AccountPanelScene.Build),
    ];

    private static readonly HashSet<string> AsleepWhileSaved = [ShellAssets.Splashscreen];

    // Data assets the scenes refer to, written under content/Resources before the scenes; a later group may load
    // what an earlier one wrote (controllers play the clips).
    private static readonly (string Path, Func<DataAsset> Build)[][] AssetGroups =
    [
        ShellAssets.Scenes,
        GameCodes.Assets,
        ActivityAnimations.Clips,
        CloudAnimations.Clips,
        ActivityAnimations.Controllers,
        CloudAnimations.Controllers,
    ];

    public static int Main(string[] args)
    {
        var check = args.Contains("--check");
        AuthoredAssets.Check = check;
        var content = FindContent();
        Application.ContentPath = content;
        var stale = 0;
        // The holders that templates wire to, then the object templates that scene assets name as their transitions.
        _ = new HeadlessHost();
        Korvanel.Core.Registers.SystemAssemblies.Register();
        EngineSerialization.Install(false);
        foreach (var (path, build) in ShellAssets.Holders)
            stale += Emit(Path.Combine(content, "Resources", path + ".json"), DataAssetSerializer.Save(build()) + "\n", check, content);
        foreach (var (path, build) in ShellAssets.Templates)
        {
            _ = new HeadlessHost();
            Korvanel.Core.Registers.SystemAssemblies.Register();
            EngineSerialization.Install(false);
            using var asleep = Runtime.Current.SuspendActivation();
            stale += Emit(Path.Combine(content, "Resources", path + ".json"), SceneSerializer.Save([build()]) + "\n", check, content);
        }
        foreach (var group in AssetGroups)
        {
            _ = new HeadlessHost();
            // Clips may key pictures.
            MediaImporters.RegisterDefaults();
            Korvanel.Core.Registers.SystemAssemblies.Register();
            EngineSerialization.Install(false);
            foreach (var (path, build) in group)
                stale += Emit(Path.Combine(content, "Resources", path + ".json"), DataAssetSerializer.Save(build()) + "\n", check, content);
        }
        foreach (var (name, build) in Scenes)
        {
            _ = new HeadlessHost();
            MediaImporters.RegisterDefaults();
            Korvanel.Core.Registers.SystemAssemblies.Register();
            EngineSerialization.Install(false);
            var warnings = new List<string>();
            Log.MessageLogged += entry => { if (entry.Level != LogLevel.Info) warnings.Add(entry.Message); };
            string json;
            // Objects that leave their scene as they wake (the app-lifetime ones) are saved before they wake.
            using (AsleepWhileSaved.Contains(name) ? Runtime.Current.SuspendActivation() : null)
            {
                build();
                json = SceneSerializer.Save(SceneManager.GetActiveScene()) + "\n";
            }
            if (warnings.Count > 0)
            {
                foreach (var w in warnings) Console.Error.WriteLine($"{name}: {w}");
                return 1;
            }
            var path = Path.Combine(content, "Scenes", name + ".json");
            if (check)
            {
                if (!File.Exists(path) || File.ReadAllText(path) != json)
                {
                    Console.Error.WriteLine($"{Path.GetRelativePath(content, path)} is out of date (run dotnet run --project tools/SceneAuthoring)");
                    stale++;
                }
                continue;
            }
            File.WriteAllText(path, json);
            Console.WriteLine($"wrote {Path.GetRelativePath(content, path)}");
        }
        foreach (var file in AuthoredAssets.Written) Console.WriteLine($"wrote {file}");
        foreach (var file in AuthoredAssets.Stale) Console.Error.WriteLine($"{file} is out of date (run dotnet run --project tools/SceneAuthoring)");
        return stale == 0 && AuthoredAssets.Stale.Count == 0 ? 0 : 1;
    }

    /// <summary>Writes a generated file, or with <paramref name="check"/> compares it; 1 when it is out of date.</summary>
    private static int Emit(string path, string text, bool check, string content)
    {
        var relative = Path.GetRelativePath(content, path);
        if (check)
        {
            if (File.Exists(path) && File.ReadAllText(path) == text) return 0;
            Console.Error.WriteLine($"{relative} is out of date (run dotnet run --project tools/SceneAuthoring)");
            return 1;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        Console.WriteLine($"wrote {relative}");
        return 0;
    }

    /// <summary>The scenes of the committed build list, which the menu offers the activities of.</summary>
    private static IReadOnlyCollection<string> BuildList()
    {
        var file = Path.Combine(Application.ContentPath, "Scenes", "BuildList.json");
        var scenes = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))?["scenes"]?.AsArray();
        return scenes?.Select(s => s!.GetValue<string>()).ToArray() ?? [];
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("run from inside the repository (no Korvanel.sln found above the current folder)");
    }
}
