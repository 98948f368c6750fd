using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Saves scene objects to scene-file text and builds them back (see <see cref="SceneFormat"/>).</summary>
public static class SceneSerializer
{
    /// <summary>The root objects of <paramref name="scene"/> in order, with everything under them.</summary>
    public static string Save(Scene scene) => Save(scene.GetRootObjects());

    /// <summary>
    /// Writes the trees of <paramref name="roots"/>. References to objects outside them are kept only for
    /// assets with a resource path; the others are stored as none, with a warning.
    /// </summary>
    public static string Save(IEnumerable<SceneObject> roots)
    {
        var context = new SerializationContext("saved scene");
        return JsonText.Print(new SceneWriter(context).WriteFile(roots));
    }

    /// <summary>
    /// Builds the objects of a scene file in the active scene (under <paramref name="parent"/> when given).
    /// Creation callbacks run once the whole file is built, every reference is set and the after-load
    /// callbacks ran. Faults are logged with <paramref name="source"/> and the entry; the rest loads.
    /// </summary>
    public static IReadOnlyList<SceneObject> Load(string json, string source, Transform? parent = null)
    {
        var document = JsonText.Parse(json, source);
        return document is null ? [] : Load(document, source, parent);
    }

    /// <summary>As <see cref="Load(string, string, Transform?)"/>, from a document already parsed.</summary>
    public static IReadOnlyList<SceneObject> Load(JsonNode document, string source, Transform? parent = null)
    {
        var context = new SerializationContext(source);
        using (Resources.ReadingScene())
        using (Runtime.Current.SuspendActivation())
        {
            try
            {
                var reader = new SceneReader(context);
                var roots = reader.BuildFile(document);
                if (parent is not null)
                    foreach (var root in roots) root.Transform.SetParent(parent, false);
                reader.Finish();
                return roots;
            }
            catch (Exception e)
            {
                Log.Error($"{source}: loading stopped: {e.Message}");
                return [];
            }
        }
    }
}
