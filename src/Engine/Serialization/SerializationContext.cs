using System.Globalization;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The state of one save or load: the objects of the file by local id, the outside objects of a template
/// copy, and what a load must finish once every reference is set (after-load callbacks, listener binding).
/// </summary>
internal sealed class SerializationContext
{
    internal const string RefKey = "ref";
    internal const string AssetKey = "asset";
    internal const string ExternalKey = "external";

    private readonly Dictionary<EngineObject, LocalId> _idOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<LocalId, EngineObject> _byId = new();
    private readonly Dictionary<EngineObject, int> _externalIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<(ISerializationCallbacks Target, EngineObject? Context)> _loaded = new();
    private readonly List<(WiredEventBase Event, FieldPath Where, EngineObject? Context)> _events = new();
    private int _nextId = 1;

    /// <param name="source">Names the file (or copy) in log lines.</param>
    /// <param name="copy">For template copies: what the writing and the reading side share; null for files.</param>
    public SerializationContext(string source, CopyState? copy = null)
    {
        Source = source;
        Copy = copy;
    }

    /// <summary>
    /// Shared by both halves of a template copy: the objects outside the copied tree (referenced by index)
    /// and the component types by name. A copy never leaves memory, so it may hold types the registry lacks.
    /// </summary>
    internal sealed class CopyState
    {
        public List<EngineObject> Externals { get; } = new();
        public Dictionary<string, Type> Types { get; } = new(StringComparer.Ordinal);
    }

    public CopyState? Copy { get; }

    public string Source { get; }

    private List<EngineObject>? Externals => Copy?.Externals;

    public bool IsCopy => Copy is not null;

    /// <summary>The object whose fields are being read or written, for log context.</summary>
    public EngineObject? CurrentOwner { get; set; }

    // ---- ids ---------------------------------------------------------------------------------------

    /// <summary>The next free number for <paramref name="obj"/> (template copies, which never leave memory).</summary>
    public LocalId Assign(EngineObject obj)
    {
        if (_idOf.TryGetValue(obj, out var id)) return id;
        do id = new LocalId(_nextId++, null); while (_byId.ContainsKey(id));
        _idOf[obj] = id;
        _byId[id] = obj;
        return id;
    }

    /// <summary>
    /// Gives <paramref name="obj"/> the text id <paramref name="wanted"/>, or when another object has it already
    /// (only names that themselves end in "#2" and the like get there) the first of "#2", "#3", ... after it that is free.
    /// </summary>
    public LocalId Assign(EngineObject obj, string wanted)
    {
        if (_idOf.TryGetValue(obj, out var id)) return id;
        id = new LocalId(0, wanted);
        for (var n = 2; _byId.ContainsKey(id); n++) id = new LocalId(0, wanted + "#" + n.ToString(CultureInfo.InvariantCulture));
        _idOf[obj] = id;
        _byId[id] = obj;
        return id;
    }

    public LocalId? IdOf(EngineObject obj) => _idOf.TryGetValue(obj, out var id) ? id : null;

    /// <summary>Records an object read from the file under its id; false when the id is taken.</summary>
    public bool Define(LocalId id, EngineObject obj)
    {
        if (!_byId.TryAdd(id, obj)) return false;
        _idOf[obj] = id;
        return true;
    }

    public bool Define(int id, EngineObject obj) => Define(new LocalId(id, null), obj);

    public EngineObject? ById(LocalId id) => _byId.GetValueOrDefault(id);

    // ---- references --------------------------------------------------------------------------------

    public JsonNode? WriteReference(EngineObject? obj, FieldPath where)
    {
        if (obj is null) return null;
        if (_idOf.TryGetValue(obj, out var id)) return new JsonObject { [RefKey] = id.ToJson() };
        if (Externals is not null)
        {
            if (!_externalIndex.TryGetValue(obj, out var index))
            {
                index = Externals.Count;
                Externals.Add(obj);
                _externalIndex[obj] = index;
            }
            return new JsonObject { [ExternalKey] = index };
        }
        if (!obj.IsAlive()) return null;
        if (obj is DataAsset { ResourcePath: { } path }) return new JsonObject { [AssetKey] = path };
        if (TemplateStore.PathOf(obj) is { } templatePath) return new JsonObject { [AssetKey] = templatePath };
        Log.Warning($"{Source}: {where}: '{obj.Name}' ({obj.GetType().Name}) is neither in the file nor a resource; it is stored as none", CurrentOwner);
        return null;
    }

    public EngineObject? ReadReference(JsonNode? node, Type declared, FieldPath where)
    {
        if (node is null) return null;
        if (node is not JsonObject json)
        {
            Error(where, $"expected a reference ({{\"{RefKey}\": id}} or {{\"{AssetKey}\": path}}), found {Describe(node)}");
            return null;
        }
        EngineObject? found;
        if (json.TryGetPropertyValue(RefKey, out var idNode))
        {
            if (!LocalId.TryRead(idNode, out var id, out var outOfRange))
            {
                if (outOfRange) Error(where, $"no object with id {Describe(idNode)} in the file");
                else Error(where, $"the reference id {Describe(idNode)} is neither a number nor a text");
                return null;
            }
            found = ById(id);
            if (found is null)
            {
                Error(where, $"no object with id {Describe(idNode)} in the file");
                return null;
            }
        }
        else if (json.TryGetPropertyValue(AssetKey, out var pathNode))
        {
            if (!JsonValues.TryText(pathNode, out var path))
            {
                Error(where, $"the asset path {Describe(pathNode)} is not a text");
                return null;
            }
            found = Resources.LoadReferenced(path, declared);
            if (found is null && IsMediaType(declared))
            {
                // A missing picture, sound or font shows as its placeholder, so the gap is visible and the scene runs.
                Error(where, $"no {declared.Name} resource at '{path}'; using a placeholder");
                var placeholder = MediaPlaceholders.For(declared, path);
                if (placeholder is not null) placeholder.ResourcePath = path;
                return placeholder;
            }
            if (found is null)
            {
                Error(where, $"no {declared.Name} resource at '{path}'");
                return null;
            }
        }
        else if (Externals is not null && json.TryGetPropertyValue(ExternalKey, out var indexNode)
                 && JsonValues.TryInteger(indexNode, out var index) && index >= 0 && index < Externals.Count)
        {
            found = Externals[(int)index];
        }
        else
        {
            Error(where, $"expected a reference ({{\"{RefKey}\": id}} or {{\"{AssetKey}\": path}}), found {Describe(node)}");
            return null;
        }

        if (!declared.IsInstanceOfType(found))
        {
            Error(where, $"'{found.Name}' is a {found.GetType().Name}, not a {declared.Name}");
            return null;
        }
        return found;
    }

    private static bool IsMediaType(Type type) =>
        type == typeof(Sprite) || type == typeof(Texture2D) || type == typeof(Texture) || type == typeof(AudioClip) || type == typeof(Font);

    // ---- type names --------------------------------------------------------------------------------

    /// <summary>The name stored for <paramref name="type"/>: its registered name, or for copies any type at all.</summary>
    public string? NameOfType(Type type)
    {
        var name = TypeRegistry.NameOf(type);
        if (name is not null || Copy is null) return name;
        name = type.AssemblyQualifiedName ?? type.FullName ?? type.Name;
        Copy.Types[name] = type;
        return name;
    }

    public Type? ResolveType(string name) =>
        Copy is not null && Copy.Types.TryGetValue(name, out var type) ? type : TypeRegistry.Resolve(name);

    // ---- finishing a load --------------------------------------------------------------------------

    public void Loaded(ISerializationCallbacks target) => _loaded.Add((target, CurrentOwner));

    public void FoundEvent(WiredEventBase wiredEvent, FieldPath where) => _events.Add((wiredEvent, where, CurrentOwner));

    /// <summary>
    /// Runs the after-load callbacks (innermost first, in reading order) and binds every stored listener,
    /// logging each one that names no method. Call once every reference of the file is set.
    /// </summary>
    public void FinishLoad()
    {
        foreach (var (target, context) in _loaded) Runtime.Guard(context, target.OnAfterDeserialize);
        _loaded.Clear();
        foreach (var (wiredEvent, where, context) in _events)
        {
            IReadOnlyList<string> problems;
            try
            {
                problems = wiredEvent.BindStoredListeners();
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
                continue;
            }
            foreach (var problem in problems) Error(where, problem, context);
        }
        _events.Clear();
    }

    // ---- logging -----------------------------------------------------------------------------------

    public void Error(FieldPath? where, string message, EngineObject? context = null)
    {
        Log.Error(where is null ? $"{Source}: {message}" : $"{Source}: {where}: {message}", context ?? CurrentOwner);
    }

    public void Warning(FieldPath? where, string message) =>
        Log.Warning(where is null ? $"{Source}: {message}" : $"{Source}: {where}: {message}", CurrentOwner);

    public static string Describe(JsonNode? node)
    {
        if (node is null) return "null";
        var text = node.ToJsonString();
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}

/// <summary>
/// An id local to one file: a whole number (hand-written files, template copies, a data asset itself) or a
/// text (saved scene files, where it is the object's path so that it stays put when other objects come and go).
/// A number and a text are never the same id, even where the text is the number's digits.
/// </summary>
internal readonly record struct LocalId(long Number, string? Text)
{
    public JsonNode ToJson() => Text is null ? JsonValue.Create(Number) : JsonValue.Create(Text);

    public override string ToString() => Text is null ? Number.ToString(CultureInfo.InvariantCulture) : "\"" + Text + "\"";

    /// <summary>Reads an id; <paramref name="outOfRange"/> tells a whole number too large to be any id apart from a value of the wrong kind.</summary>
    public static bool TryRead(JsonNode? node, out LocalId id, out bool outOfRange)
    {
        outOfRange = false;
        id = default;
        if (JsonValues.TryText(node, out var text))
        {
            id = new LocalId(0, text);
            return true;
        }
        if (!JsonValues.TryInteger(node, out var number)) return false;
        if (number is < int.MinValue or > int.MaxValue)
        {
            outOfRange = true;
            return false;
        }
        id = new LocalId((long)number, null);
        return true;
    }
}
