/*
 * Turns the parsed JSON of a scene file, or a bare list of entries, into live scene objects.
 * BuildFile checks the header and hands the list to Build, which walks each entry depth first
 * through BuildObject and BuildComponent. On the way, ids go into the shared context and each
 * component's stored fields into a queue. Finish then empties that queue through the codec, so it
 * has to come after the last Build whose objects may refer to each other. Faults go to the context
 * as messages and mostly cost just the value or entry they concern.
 */
using System.Reflection;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Builds scene objects from scene-file entries in two passes: first every object, transform and component
/// (so that every local id exists), then the stored fields with their references, the after-load callbacks
/// and the binding of stored listeners. A faulty entry is logged and skipped; the rest still loads.
/// The caller holds activation back (<see cref="Runtime.SuspendActivation"/>) until <see cref="Finish"/> ran.
/// </summary>
internal sealed class SceneReader
{
    /// <summary>
    /// Shared with the codec, which therefore works with the ids defined in the first pass and the
    /// owner set in Finish.
    /// </summary>
    private readonly SerializationContext _context;
    private readonly FieldCodec _codec;
    /// <summary>
    /// Components whose fields wait for Finish, in build order: an object's own components come
    /// before those of its children. Fields is null when the entry has none or they are malformed.
    /// </summary>
    private readonly List<(Component Component, JsonObject? Fields, FieldPath Where)> _pending = new();

    public SceneReader(SerializationContext context)
    {
        _context = context;
        _codec = new FieldCodec(context);
    }

    /// <summary>Reads a whole file: <c>{"format": 1, "objects": [...]}</c>.</summary>
    public IReadOnlyList<SceneObject> BuildFile(JsonNode? file)
    {
        // An "objects" key holding null gets past this test and is reported by Build, so either
        // fault gives one message.
        if (file is not JsonObject json || !json.TryGetPropertyValue(SceneFormat.Objects, out var objects))
        {
            _context.Error(null, $"a scene file is an object with an \"{SceneFormat.Objects}\" list");
            return [];
        }
        // A missing or non-numeric format passes without a word, and a newer one only warns: with
        // Version at 1, a file of format 2 still loads.
        if (json.TryGetPropertyValue(SceneFormat.Format, out var format) && JsonValues.TryInteger(format, out var version) && version > SceneFormat.Version)
            _context.Warning(null, $"written in format {version}, newer than {SceneFormat.Version}; unknown parts are ignored");
        return Build(objects, null);
    }

    /// <summary>First pass: creates the objects of <paramref name="entries"/> (a list of entries) under <paramref name="parent"/>.</summary>
    public IReadOnlyList<SceneObject> Build(JsonNode? entries, Transform? parent)
    {
        var roots = new List<SceneObject>();
        if (entries is not JsonArray array)
        {
            _context.Error(null, $"\"{SceneFormat.Objects}\" must be a list of objects");
            return roots;
        }
        for (var i = 0; i < array.Count; i++)
        {
            // The index serves messages only. The parent's path is worked out from the live
            // hierarchy, so messages also read right for entries built under an existing object.
            var built = BuildObject(array[i], parent, parent is null ? string.Empty : PathOf(parent), i);
            // Skipped entries leave no gap, so positions in the result need not match those in the
            // list. Children are not listed; they are reached through their root.
            if (built is not null) roots.Add(built);
        }
        return roots;
    }

    /// <summary>Second pass: fields and references, then after-load callbacks and listener binding.</summary>
    public void Finish()
    {
        foreach (var (component, fields, where) in _pending)
        {
            if (component.IsDestroyed) continue;
            // The owner is put back in the finally block, so a component that fails to read does
            // not stay the owner for whatever the context does next.
            var previous = _context.CurrentOwner;
            _context.CurrentOwner = component;
            try
            {
                _codec.ReadFields(component, fields, where);
            }
            catch (Exception e)
            {
                _context.Error(where, $"reading the fields failed: {e.Message}", component);
            }
            finally
            {
                _context.CurrentOwner = previous;
            }
        }
        // Emptied before the callbacks start, so a later Finish does not read the same fields
        // again. FinishLoad comes after the whole loop because its callbacks may look at other
        // components, whose fields must be in place by then.
        _pending.Clear();
        _context.FinishLoad();
    }

    /// <summary>
    /// Returns null only when the entry is not a JSON object; a fault in a single key is logged or
    /// defaulted and the object is still built. Under parent path "Hall", an entry named "Door"
    /// gets the path "Hall/Door", which its messages and its children use.
    /// </summary>
    private SceneObject? BuildObject(JsonNode? node, Transform? parent, string parentPath, int index)
    {
        if (node is not JsonObject entry)
        {
            _context.Error(null, $"object entry {index} under '{(parentPath.Length == 0 ? "<root>" : parentPath)}' is not an object: {SerializationContext.Describe(node)}");
            return null;
        }

        var name = Text(entry, SceneFormat.Name, "New Object");
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        if (entry[SceneFormat.Name] is { } nameNode && !JsonValues.TryText(nameNode, out _))
            _context.Error(null, $"object '{path}': \"{SceneFormat.Name}\" must be a text");
        WarnUnknownKeys(entry, ObjectKeys, $"object '{path}'");
        var transformJson = entry[SceneFormat.Transform] as JsonObject;
        if (transformJson is null && entry[SceneFormat.Transform] is not null)
            _context.Error(null, $"object '{path}': \"{SceneFormat.Transform}\" must be an object");
        else if (transformJson is not null)
            WarnUnknownKeys(transformJson, TransformKeys, $"transform of '{path}'");
        // Settled before construction, because the constructor decides which transform the object
        // gets. Any kind other than the rect one, or none, gives a plain transform.
        var isRect = transformJson is not null && Text(transformJson, SceneFormat.Kind, SceneFormat.TransformKind) == SceneFormat.RectTransformKind;

        var obj = new SceneObject(name, isRect);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.SetActiveSilently(Boolean(entry, SceneFormat.Active, true, path));
        // The cast cannot overflow, as Integer rejects values outside the int range: a layer of
        // 3000000000 is logged and becomes 0.
        obj.Layer = (int)Integer(entry, SceneFormat.Layer, 0, path);
        obj.Tag = Text(entry, SceneFormat.Tag, "Untagged");
        DefineId(entry, obj, $"object '{path}'");
        if (transformJson is not null) ReadTransform(obj.Transform, transformJson, path);

        // Components already matched to an entry of this object, compared by identity.
        // BuildComponent adds to it, so two entries of one type never end up on the same
        // component.
        var claimed = new HashSet<Component>(ReferenceEqualityComparer.Instance) { obj.Transform };
        if (entry[SceneFormat.Components] is JsonArray components)
        {
            for (var i = 0; i < components.Count; i++) BuildComponent(obj, components[i], path, i, claimed);
        }
        else if (entry.ContainsKey(SceneFormat.Components) && entry[SceneFormat.Components] is not null)
        {
            _context.Error(null, $"object '{path}': \"{SceneFormat.Components}\" must be a list");
        }

        if (entry.TryGetPropertyValue(SceneFormat.Children, out var children) && children is not null)
        {
            if (children is JsonArray childList)
                for (var i = 0; i < childList.Count; i++) BuildObject(childList[i], obj.Transform, path, i);
            else
                _context.Error(null, $"object '{path}': \"{SceneFormat.Children}\" must be a list");
        }
        return obj;
    }

    /// <summary>
    /// Runs in the first pass, since these are plain structs that need no id from further down the
    /// file. Each current value is the fallback, so a missing or null key keeps what the new object
    /// had.
    /// </summary>
    private void ReadTransform(Transform transform, JsonObject json, string path)
    {
        var where = FieldPath.Owner($"transform of '{path}'");
        DefineId(json, transform, $"transform of '{path}'");
        transform.LocalPosition = ReadValue(json, SceneFormat.LocalPosition, transform.LocalPosition, where);
        transform.LocalRotation = ReadValue(json, SceneFormat.LocalRotation, transform.LocalRotation, where);
        transform.LocalScale = ReadValue(json, SceneFormat.LocalScale, transform.LocalScale, where);
        if (transform is not RectTransform rect) return;
        rect.AnchorMin = ReadValue(json, SceneFormat.AnchorMin, rect.AnchorMin, where);
        rect.AnchorMax = ReadValue(json, SceneFormat.AnchorMax, rect.AnchorMax, where);
        rect.Pivot = ReadValue(json, SceneFormat.Pivot, rect.Pivot, where);
        rect.SizeDelta = ReadValue(json, SceneFormat.SizeDelta, rect.SizeDelta, where);
        rect.AnchoredPosition = ReadValue(json, SceneFormat.AnchoredPosition, rect.AnchoredPosition, where);
    }

    /// <summary>
    /// The codec's result is unboxed, so it must be a non-null T even when the node is faulty.
    /// </summary>
    private T ReadValue<T>(JsonObject json, string key, T current, FieldPath owner) where T : struct =>
        json.TryGetPropertyValue(key, out var node) && node is not null
            ? (T)_codec.Read(node, typeof(T), current, owner.Field(key), 0)!
            : current;

    private void BuildComponent(SceneObject obj, JsonNode? node, string path, int index, HashSet<Component> claimed)
    {
        if (node is not JsonObject entry)
        {
            _context.Error(null, $"object '{path}': component entry {index} is not an object: {SerializationContext.Describe(node)}");
            return;
        }
        var typeName = Text(entry, SceneFormat.Type, string.Empty);
        var type = _context.ResolveType(typeName);
        // Transforms are refused here because an object gets its own on construction, described by
        // the "transform" key.
        if (type is null || !typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
        {
            _context.Error(null, type is null
                ? $"object '{path}': unknown component type '{typeName}'; the component is skipped"
                : $"object '{path}': '{typeName}' is not a component that can be added; it is skipped");
            return;
        }

        // A component added earlier because another one requires it stands for the file's own entry.
        var component = obj.Components.FirstOrDefault(c => c.GetType() == type && !claimed.Contains(c));
        // The match is by exact type, so a subclass does not stand in. If adding A also brought in
        // B, a later entry for B takes that B; a second entry for B finds it claimed and adds
        // another.
        if (component is null)
        {
            try
            {
                component = obj.AddComponent(type);
            }
            catch (Exception e)
            {
                // Reflection wraps an exception thrown by a constructor, so the inner message is
                // the one that tells the cause.
                var reason = e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
                _context.Error(null, $"object '{path}': creating component '{typeName}' failed: {reason}");
                return;
            }
        }
        if (component is null)
        {
            _context.Error(null, $"object '{path}': component '{typeName}' was not added (one per object)");
            return;
        }
        claimed.Add(component);
        WarnUnknownKeys(entry, ComponentKeys, $"component '{typeName}' on '{path}'");
        DefineId(entry, component, $"component '{typeName}' on '{path}'");
        // Only behaviours have this switch; on other components the key is accepted and has no
        // effect.
        if (component is Behaviour behaviour) behaviour.Enabled = Boolean(entry, SceneFormat.Enabled, true, path);

        var fields = entry[SceneFormat.Fields];
        if (fields is not null and not JsonObject)
        {
            _context.Error(null, $"object '{path}': \"{SceneFormat.Fields}\" of component '{typeName}' must be an object");
            // Dropping the malformed value keeps the cast below from throwing, and the component
            // stays on the object with no stored fields.
            fields = null;
        }
        // Queued even without fields, so the codec still visits the component in Finish.
        _pending.Add((component, (JsonObject?)fields, FieldPath.Owner($"component '{typeName}' on '{path}'")));
    }

    /// <summary>
    /// Compared by exact case, so "Name" is reported as unknown. A new key of the format must be
    /// added to its set here, or files using it draw warnings.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        SceneFormat.Id, SceneFormat.Name, SceneFormat.Active, SceneFormat.Layer, SceneFormat.Tag,
        SceneFormat.Transform, SceneFormat.Components, SceneFormat.Children,
    };

    /// <summary>
    /// One set serves both kinds of transform, so rect keys on a plain transform are left unread
    /// without a warning.
    /// </summary>
    private static readonly HashSet<string> TransformKeys = new(StringComparer.Ordinal)
    {
        SceneFormat.Id, SceneFormat.Kind, SceneFormat.LocalPosition, SceneFormat.LocalRotation, SceneFormat.LocalScale,
        SceneFormat.AnchorMin, SceneFormat.AnchorMax, SceneFormat.Pivot, SceneFormat.SizeDelta, SceneFormat.AnchoredPosition,
    };

    private static readonly HashSet<string> ComponentKeys = new(StringComparer.Ordinal)
    {
        SceneFormat.Id, SceneFormat.Type, SceneFormat.Enabled, SceneFormat.Fields,
    };

    /// <summary>A misspelt key would otherwise be dropped without a word.</summary>
    private void WarnUnknownKeys(JsonObject entry, HashSet<string> known, string what)
    {
        if (_context.IsCopy) return;
        foreach (var (key, _) in entry)
            if (!known.Contains(key)) _context.Warning(null, $"{what}: unknown key \"{key}\" is ignored");
    }

    /// <summary>
    /// An object without an id is fine; it just cannot be the target of a "ref". When two entries
    /// share the id "Door", both objects are built and references lead to the first.
    /// </summary>
    private void DefineId(JsonObject entry, EngineObject obj, string what)
    {
        if (!entry.TryGetPropertyValue(SceneFormat.Id, out var node) || node is null) return;
        if (!LocalId.TryRead(node, out var id, out _))
        {
            _context.Error(null, $"{what}: the id {SerializationContext.Describe(node)} is neither a whole number nor a text");
            return;
        }
        if (!_context.Define(id, obj))
            _context.Error(null, $"{what}: the id {id} is used twice; references to it keep the first");
    }

    /// <summary>
    /// Gives no message for a value of the wrong kind; a caller that wants one checks the node
    /// itself, as BuildObject does for the name.
    /// </summary>
    private static string Text(JsonObject entry, string key, string fallback) =>
        JsonValues.TryText(entry[key], out var text) ? text : fallback;

    /// <summary>
    /// A missing or null key quietly gives the fallback, while a value of the wrong kind is logged
    /// first.
    /// </summary>
    private bool Boolean(JsonObject entry, string key, bool fallback, string path)
    {
        if (!entry.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (JsonValues.TryBoolean(node, out var value)) return value;
        _context.Error(null, $"object '{path}': \"{key}\" must be true or false");
        return fallback;
    }

    /// <summary>
    /// Works in decimal so that a number too large for an int can be compared with the limits
    /// before the caller casts it.
    /// </summary>
    private decimal Integer(JsonObject entry, string key, decimal fallback, string path)
    {
        if (!entry.TryGetPropertyValue(key, out var node) || node is null) return fallback;
        if (JsonValues.TryInteger(node, out var value) && value >= int.MinValue && value <= int.MaxValue) return value;
        _context.Error(null, $"object '{path}': \"{key}\" must be a whole number");
        return fallback;
    }

    /// <summary>
    /// Climbs to the root and joins the names in the form BuildObject uses, such as "Hall/Door".
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is null ? t.Name : PathOf(t.Parent) + "/" + t.Name;
}
