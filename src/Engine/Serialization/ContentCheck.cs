namespace Engine;

/// <summary>
/// Loads every scene of the build list and every JSON and text resource of the current content folder and
/// returns the warnings and errors this produced (unknown types, unresolved references, listeners naming no
/// method, malformed files). Content tests assert that the list is empty. It replaces the loaded scenes;
/// run it on a fresh runtime.
/// </summary>
public static class ContentCheck
{
    public static IReadOnlyList<string> Run()
    {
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
                SceneManager.LoadScene(name);
                for (var i = before; i < problems.Count; i++) problems[i] = $"scene '{name}': {problems[i]}";
            }
            foreach (var path in Resources.AllPaths)
            {
                Resources.Load<DataAsset>(path);
                Resources.Load<TextAsset>(path);
            }
        }
        finally
        {
            Log.MessageLogged -= Collect;
        }
        return problems;
    }
}
