using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Object templates loaded from resource files (a scene file with one root object). A template lives in a
/// scene of its own that is never loaded, unloaded or searched, never counts as active so that its components
/// never wake, and is copied with <see cref="EngineObject.Instantiate{T}"/>; a copy gets the template's own
/// active flag, so code that deactivates a template before copying it gets a sleeping copy.
/// </summary>
internal static class TemplateStore
{
    private static readonly ConditionalWeakTable<SceneObject, string> Templates = new();
    private static Scene? _holder;

    private static Scene Holder => _holder ??= new Scene("Templates", -1);

    /// <summary>True when a resource file holds a template rather than a data asset.</summary>
    public static bool IsTemplateFile(JsonObject file) => file.ContainsKey(SceneFormat.Objects);

    /// <summary>
    /// Builds the template of <paramref name="file"/>; <paramref name="created"/> sees its root before the
    /// fields are read, so that templates and assets referring back to it share it.
    /// </summary>
    public static SceneObject? Build(JsonObject file, string source, string path, Action<SceneObject> created)
    {
        try
        {
            return BuildCore(file, source, path, created);
        }
        catch (Exception e)
        {
            Log.Error($"{source}: loading stopped: {e.Message}");
            return null;
        }
    }

    private static SceneObject? BuildCore(JsonObject file, string source, string path, Action<SceneObject> created)
    {
        var context = new SerializationContext(source);
        using (Runtime.Current.SuspendActivation())
        {
            var reader = new SceneReader(context);
            var roots = reader.BuildFile(file);
            if (roots.Count == 0)
            {
                reader.Finish();
                context.Error(null, "a template file holds one root object; this one holds none");
                return null;
            }
            var root = roots[0];
            foreach (var extra in roots.Skip(1))
            {
                context.Error(null, $"a template file holds one root object; '{extra.Name}' is left out");
                Runtime.Current.DestroyNow(extra);
            }
            Templates.AddOrUpdate(root, path);
            root.IsTemplate = true;
            root.Scene.RemoveRoot(root);
            Holder.AddRoot(root);
            created(root);
            reader.Finish();
            return root;
        }
    }

    /// <summary>The resource path of a template root, or of a component on one; null for anything else.</summary>
    public static string? PathOf(EngineObject obj)
    {
        var root = obj switch
        {
            SceneObject so => so,
            Component { IsAttached: true } c => c.SceneObject,
            _ => null,
        };
        return root is not null && Templates.TryGetValue(root, out var path) ? path : null;
    }
}
