namespace Engine;

/// <summary>
/// Loads every scene of the build list and every resource of the current content folder and
/// returns the warnings and errors this produced (unknown types, unresolved references, listeners naming no
/// method, malformed files). Each scene runs a few frames on the host's manual clock after it loads, so that what
/// its start-up does in later frames (asynchronous loads, first-frame callbacks, routines) is checked as it really
/// starts. Content tests assert that the list is empty. It replaces the loaded scenes; run it on a fresh runtime.
/// </summary>
public static class ContentCheck
{
    public const int DefaultFramesPerScene = 10;

    /// <summary>
    /// Each scene is checked as if the app had been opened on it: what an earlier scene kept across loads (its
    /// managers and services) goes first, as a scene with its own start-up would otherwise meet another's.
    /// </summary>
    private static void StartAfresh(HeadlessHost host)
    {
        var kept = Runtime.Current.Scenes.KeptScene.GetRootObjects();
        if (kept.Length == 0) return;
        foreach (var root in kept) EngineObject.Destroy(root);
        host.Step();
        AppState.Reset();
    }

    public static IReadOnlyList<string> Run(HeadlessHost host, int framesPerScene = DefaultFramesPerScene)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerScene);
        var problems = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Level != LogLevel.Info) problems.Add($"{entry.Level}: {entry.Message}");
        }

        Log.MessageLogged += Collect;
        try
        {
            var source = JsonSceneSource.Install();
            foreach (var name in source.BuildList)
            {
                var before = problems.Count;
                StartAfresh(host);
                SceneManager.LoadScene(name);
                host.Step(framesPerScene);
                for (var i = before; i < problems.Count; i++) problems[i] = $"scene '{name}': {problems[i]}";
            }
            foreach (var path in Resources.AllPaths)
            {
                var before = problems.Count;
                foreach (var file in Resources.FilesAt(path))
                {
                    // JSON that is neither a data asset nor a template is plain text content (bundles, tables).
                    if (!string.Equals(Path.GetExtension(file), ".json", StringComparison.OrdinalIgnoreCase) || IsAssetOrTemplate(file))
                        Resources.Load<EngineObject>(path);
                }
                Resources.Load<TextAsset>(path);
                for (var i = before; i < problems.Count; i++) problems[i] = $"resource '{path}': {problems[i]}";
            }
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        return problems;
    }

    private static bool IsAssetOrTemplate(string file)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file),
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                   && (document.RootElement.TryGetProperty("type", out _) || document.RootElement.TryGetProperty("fields", out _)
                       || document.RootElement.TryGetProperty(SceneFormat.Objects, out _));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            return true; // let the loader report it
        }
    }
}
