using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Writes scene objects with their subtrees, components and stored fields as scene-file entries.</summary>
internal sealed class SceneWriter
{
    private readonly SerializationContext _context;
    private readonly FieldCodec _codec;

    public SceneWriter(SerializationContext context)
    {
        _context = context;
        _codec = new FieldCodec(context);
    }

    public JsonObject WriteFile(IEnumerable<SceneObject> roots) =>
        new() { [SceneFormat.Format] = SceneFormat.Version, [SceneFormat.Objects] = WriteRoots(roots) };

    /// <summary>Ids first, for every object of every tree, so that references may point forwards.</summary>
    public JsonArray WriteRoots(IEnumerable<SceneObject> roots)
    {
        var list = roots.Where(r => r.IsAlive() && Saved(r)).ToList();
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in list) AssignIds(root, Numbered(names, root.Name));
        var array = new JsonArray();
        foreach (var root in list) array.Add(WriteObject(root, root.Name));
        return array;
    }

    /// <summary>Objects marked not to be saved stay out of files; template copies take them along.</summary>
    private bool Saved(EngineObject obj) => _context.IsCopy || (obj.HideFlags & HideFlags.DontSave) == 0;

    /// <summary>
    /// A file's ids are paths, so that adding, removing or moving one object leaves every other id (and every
    /// reference to it) as it was, and a diff of two saves shows what changed: an object is its parent's id,
    /// "/" and its name ("Canvas/Menu/Play"), the second and later siblings of one name taking "#2", "#3", ...
    /// in sibling order; its transform is the object's id and ":Transform"; a component is the object's id, ":"
    /// and its type's name without the namespace (":Image"), "#2" and so on for further components of that
    /// name. Template copies never leave memory and number their objects instead, which is cheaper.
    /// </summary>
    private void AssignIds(SceneObject obj, string id)
    {
        if (_context.IsCopy)
        {
            _context.Assign(obj);
            _context.Assign(obj.Transform);
            foreach (var component in obj.Components)
                if (!component.IsDestroyed) _context.Assign(component);
            foreach (var child in obj.Transform.Children)
                if (!child.SceneObject.IsDestroyed) AssignIds(child.SceneObject, id);
            return;
        }
        var own = _context.Assign(obj, id).Text!;
        _context.Assign(obj.Transform, own + ":" + SceneFormat.TransformKind);
        var types = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var component in obj.Components)
            if (component is not Transform && !component.IsDestroyed && Saved(component))
                _context.Assign(component, own + ":" + Numbered(types, ShortName(component.GetType())));
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in obj.Transform.Children)
            if (!child.SceneObject.IsDestroyed && Saved(child.SceneObject))
                AssignIds(child.SceneObject, own + "/" + Numbered(names, child.Name));
    }

    /// <summary><paramref name="name"/> the first time, then "name#2", "name#3", ... among one set of siblings.</summary>
    private static string Numbered(Dictionary<string, int> seen, string name)
    {
        var n = seen.GetValueOrDefault(name) + 1;
        seen[name] = n;
        return n == 1 ? name : name + "#" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private string ShortName(Type type)
    {
        var name = _context.NameOfType(type) ?? type.Name;
        return name[(name.LastIndexOfAny(['.', '+']) + 1)..];
    }

    private JsonObject WriteObject(SceneObject obj, string path)
    {
        var entry = new JsonObject
        {
            [SceneFormat.Id] = _context.IdOf(obj)?.ToJson(),
            [SceneFormat.Name] = obj.Name,
            [SceneFormat.Active] = obj.ActiveSelf,
            [SceneFormat.Layer] = obj.Layer,
            [SceneFormat.Tag] = obj.Tag,
            [SceneFormat.Transform] = WriteTransform(obj.Transform, path),
        };

        var components = new JsonArray();
        foreach (var component in obj.Components)
        {
            if (component is Transform || component.IsDestroyed || !Saved(component)) continue;
            var written = WriteComponent(component, path);
            if (written is not null) components.Add(written);
        }
        entry[SceneFormat.Components] = components;

        var children = new JsonArray();
        foreach (var child in obj.Transform.Children)
            if (!child.SceneObject.IsDestroyed && Saved(child.SceneObject)) children.Add(WriteObject(child.SceneObject, path + "/" + child.Name));
        if (children.Count > 0) entry[SceneFormat.Children] = children;
        return entry;
    }

    private JsonObject WriteTransform(Transform transform, string path)
    {
        var where = FieldPath.Owner($"transform of '{path}'");
        var json = new JsonObject
        {
            [SceneFormat.Id] = _context.IdOf(transform)?.ToJson(),
            [SceneFormat.Kind] = transform is RectTransform ? SceneFormat.RectTransformKind : SceneFormat.TransformKind,
            [SceneFormat.LocalPosition] = _codec.Write(transform.LocalPosition, typeof(Vector3), where, 0),
            [SceneFormat.LocalRotation] = _codec.Write(transform.LocalRotation, typeof(Quaternion), where, 0),
            [SceneFormat.LocalScale] = _codec.Write(transform.LocalScale, typeof(Vector3), where, 0),
        };
        if (transform is RectTransform rect)
        {
            json[SceneFormat.AnchorMin] = _codec.Write(rect.AnchorMin, typeof(Vector2), where, 0);
            json[SceneFormat.AnchorMax] = _codec.Write(rect.AnchorMax, typeof(Vector2), where, 0);
            json[SceneFormat.Pivot] = _codec.Write(rect.Pivot, typeof(Vector2), where, 0);
            json[SceneFormat.SizeDelta] = _codec.Write(rect.SizeDelta, typeof(Vector2), where, 0);
            json[SceneFormat.AnchoredPosition] = _codec.Write(rect.AnchoredPosition, typeof(Vector2), where, 0);
        }
        return json;
    }

    private JsonObject? WriteComponent(Component component, string path)
    {
        var type = component.GetType();
        var name = _context.NameOfType(type);
        if (name is null)
        {
            _context.Error(null, $"component {type.FullName} on '{path}' is not stored: its type is not registered", component);
            return null;
        }
        var json = new JsonObject { [SceneFormat.Id] = _context.IdOf(component)?.ToJson(), [SceneFormat.Type] = name };
        if (component is Behaviour behaviour) json[SceneFormat.Enabled] = behaviour.Enabled;
        var previous = _context.CurrentOwner;
        _context.CurrentOwner = component;
        try
        {
            json[SceneFormat.Fields] = _codec.WriteFields(component, FieldPath.Owner($"component '{name}' on '{path}'"));
        }
        finally
        {
            _context.CurrentOwner = previous;
        }
        return json;
    }
}
