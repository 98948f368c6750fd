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
        if (!Contains(name))
        {
            Log.Error($"Scene '{name}' is not in the build list");
            return;
        }
        var relative = $"{ScenesFolder}/{name}.json";
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(ContentRoot, ScenesFolder, name + ".json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{relative}: the scene file cannot be read ({e.Message})");
            return;
        }
        SceneSerializer.Load(text, relative);
    }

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
