using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Scenes read from <c>Scenes/&lt;name&gt;.json</c> under the content folder. Only names of the build list
/// (<c>Scenes/BuildList.json</c>: <c>{"scenes": ["Boot", "Menu"]}</c>, order = build index) can be loaded,
/// so a scene name never acts as a file path.
/// </summary>
public sealed class JsonSceneSource : ISceneSource
{
    public const string ScenesFolder = "Scenes";
    public const string BuildListFile = "BuildList.json";

    private readonly List<string> _names = new();
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);
    private Prepared? _prepared;

    /// <param name="contentRoot">The content folder (the one holding Scenes/).</param>
    /// <param name="buildList">The scenes in build order; when null, read from the build list file.</param>
    public JsonSceneSource(string contentRoot, IEnumerable<string>? buildList = null)
    {
        ContentRoot = contentRoot;
        foreach (var name in buildList ?? ReadBuildList())
        {
            if (!ResourcePaths.IsSafeRelative(name))
            {
                Log.Error($"Scene build list: '{name}' is not a valid scene name; it is left out");
                continue;
            }
            if (_known.Add(name)) _names.Add(name);
            else Log.Warning($"Scene build list: '{name}' is listed twice; the first place counts");
        }
    }

    public string ContentRoot { get; }

    public IReadOnlyList<string> BuildList => _names;

    /// <summary>Makes this source (over <paramref name="contentRoot"/>, by default the application's content) the runtime's scene source.</summary>
    public static JsonSceneSource Install(string? contentRoot = null)
    {
        var source = new JsonSceneSource(contentRoot ?? Application.ContentPath);
        Runtime.Current.Scenes.Source = source;
        Runtime.Current.Scenes.SetBuildList(source.BuildList);
        return source;
    }

    public bool Contains(string name) => name is not null && _known.Contains(name);

    public void Populate(string name, Scene scene)
    {
        if (!TryPrepare(name, out var problem))
        {
            Log.Error(problem);
            return;
        }
        var document = _prepared!.Document;
        _prepared = null;
        SceneSerializer.Load(document, RelativePath(name));
    }

    /// <summary>
    /// Reads and parses the scene's file; the document is kept for the load that follows, so a scene is read
    /// once. A file that is missing, empty, malformed or no scene file is a fault named with the file.
    /// </summary>
    public bool TryPrepare(string name, out string problem)
    {
        problem = string.Empty;
        if (!Contains(name))
        {
            problem = $"Scene '{name}' is not in the build list";
            return false;
        }
        var relative = RelativePath(name);
        var path = Path.Combine(ContentRoot, ScenesFolder, name + ".json");
        try
        {
            var info = new FileInfo(path);
            var stamp = (info.Exists ? info.Length : -1, info.Exists ? info.LastWriteTimeUtc : DateTime.MinValue);
            if (_prepared is { } kept && kept.Name == name && kept.Stamp == stamp) return true;
            _prepared = null;
            var text = File.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text))
            {
                problem = $"{relative}: the scene file is empty";
                return false;
            }
            if (!JsonText.TryParse(text, out var document, out var malformed))
            {
                problem = $"{relative}: {malformed}";
                return false;
            }
            if (document is not JsonObject json || json[SceneFormat.Objects] is not JsonArray)
            {
                problem = $"{relative}: not a scene file (an object with an \"{SceneFormat.Objects}\" list)";
                return false;
            }
            _prepared = new Prepared(name, stamp, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{relative}: the scene file cannot be read ({e.Message})";
            return false;
        }
    }

    private static string RelativePath(string name) => $"{ScenesFolder}/{name}.json";

    private sealed record Prepared(string Name, (long Length, DateTime Written) Stamp, JsonObject Document);

    private IEnumerable<string> ReadBuildList()
    {
        var relative = $"{ScenesFolder}/{BuildListFile}";
        var path = Path.Combine(ContentRoot, ScenesFolder, BuildListFile);
        if (!File.Exists(path)) return [];
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{relative}: cannot be read ({e.Message})");
            return [];
        }
        if (JsonText.Parse(text, relative) is not JsonObject json || json["scenes"] is not JsonArray scenes)
        {
            Log.Error($"{relative}: expected {{\"scenes\": [names]}}");
            return [];
        }
        var names = new List<string>();
        foreach (var entry in scenes)
        {
            if (JsonValues.TryText(entry, out var name)) names.Add(name);
            else Log.Error($"{relative}: {SerializationContext.Describe(entry)} is not a scene name");
        }
        return names;
    }
}
