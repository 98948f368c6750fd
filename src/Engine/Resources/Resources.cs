using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Assets shipped under <c>Resources/</c> of the content folder (<see cref="Application.ContentPath"/>),
/// addressed by path without extension, with forward slashes and exact case. JSON files are data assets or
/// object templates (a scene file with one root; asked for as a scene object or as a component of its root),
/// loaded once and shared by identity while anything refers to them; .txt, .bytes and similar files give text
/// assets (a JSON file asked for as a text asset gives its text); other files go through the importer
/// registered for their extension. Rooted paths and ".." are refused with a log line; a missing path or an
/// asset of another type gives null without one. <see cref="UnloadUnusedAssets"/> releases the assets nothing
/// refers to any more; templates, and data assets a scene reached, stay for the whole process.
/// </summary>
public static class Resources
{
    public const string Folder = "Resources";

    private static readonly HashSet<string> TextExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        ".txt", ".bytes", ".csv", ".tsv", ".xml", ".yaml", ".yml", ".html", ".htm", ".md", ".fnt", ".jsonl",
    };

    private static readonly object Gate = new();
    private static readonly Dictionary<string, List<Entry>> Cache = new(StringComparer.Ordinal);
    private static ResourceIndex? _index;

    /// <summary>Every resource path, in ordinal order (content checks walk it).</summary>
    public static IReadOnlyList<string> AllPaths => Index.Paths;

    public static T? Load<T>(string path) where T : EngineObject => (T?)Load(path, typeof(T));

    public static EngineObject? Load(string path) => Load(path, typeof(EngineObject));

    /// <summary>The asset (or template, or component of a template's root) at <paramref name="path"/> that is a <paramref name="type"/>, or null.</summary>
    public static EngineObject? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!Accepted(path, allowEmpty: false)) return null;
        lock (Gate)
        {
            foreach (var file in Index.FilesAt(path))
            {
                var asset = LoadFile(file, path, type);
                if (asset is not null) return asset;
            }
        }
        return null;
    }

    private static int _sceneReads;

    /// <summary>
    /// While a scene file is read, the data assets it reaches (holders, configurations, and what they refer to)
    /// are kept for the app's life: shared values survive scene changes. Only data assets that code alone loaded
    /// (a language bundle behind a reference) are released when nothing uses them any more.
    /// </summary>
    internal static IDisposable ReadingScene()
    {
        lock (Gate) _sceneReads++;
        return new SceneRead();
    }

    private sealed class SceneRead : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            lock (Gate) _sceneReads--;
        }
    }

    /// <summary>Loads an asset that a scene or asset file refers to by path.</summary>
    internal static EngineObject? LoadReferenced(string path, Type type)
    {
        var asset = Load(path, type);
        if (asset is DataAsset)
            lock (Gate)
                if (_sceneReads > 0) Pin(asset);
        return asset;
    }

    private static void Pin(EngineObject asset)
    {
        foreach (var entries in Cache.Values)
            foreach (var entry in entries)
                if (entry.Parsed && entry.Weak.TryGetTarget(out var held) && ReferenceEquals(held, asset)) entry.Pinned = true;
    }

    /// <summary>Loads at the end of the frame; the operation is done from the next frame on.</summary>
    public static AsyncOperation<T> LoadAsync<T>(string path) where T : EngineObject
    {
        var operation = new AsyncOperation<T>();
        if (!Accepted(path, allowEmpty: false))
        {
            operation.Fail();
            return operation;
        }
        Runtime.Current.Schedule(() =>
        {
            var result = Load<T>(path);
            if (result is null) operation.Fail();
            operation.Complete(result);
            return true;
        });
        return operation;
    }

    /// <summary>Every <typeparamref name="T"/> in <paramref name="folder"/> and its subfolders ("" for all), by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject
    {
        folder = (folder ?? string.Empty).TrimEnd('/');
        if (!Accepted(folder, allowEmpty: true)) return [];
        var found = new List<T>();
        lock (Gate)
        {
            foreach (var path in Index.PathsUnder(folder))
                foreach (var file in Index.FilesAt(path))
                {
                    if (!CanGive(file, typeof(T))) continue;
                    if (LoadFile(file, path, typeof(T)) is T asset && !found.Contains(asset)) found.Add(asset);
                }
        }
        return found.ToArray();
    }

    /// <summary>
    /// Releases the data, text and media assets loaded from resources that nothing refers to any more: an asset
    /// that a live scene object, a kept object, another loaded asset or any running code still holds stays, with
    /// its identity. The next load of a released path reads the file again and gives a fresh asset.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        lock (Gate)
        {
            foreach (var entries in Cache.Values)
                foreach (var entry in entries)
                    if (entry.Releasable) entry.Strong = null;
            Collect();
            foreach (var key in Cache.Keys.ToArray())
            {
                var entries = Cache[key];
                entries.RemoveAll(e => !e.Weak.TryGetTarget(out _));
                foreach (var entry in entries)
                    if (entry.Weak.TryGetTarget(out var alive)) entry.Strong = alive;
                if (entries.Count == 0) Cache.Remove(key);
            }
        }
        var operation = new AsyncOperation();
        operation.Complete();
        return operation;
    }

    /// <summary>
    /// Lets go of one loaded text or media asset at once (code that copied what it needs out of it calls this);
    /// holders of the object keep it, and the next load of its path reads the file again. Data assets and
    /// templates are shared by identity and stay.
    /// </summary>
    public static void UnloadAsset(EngineObject? asset)
    {
        if (asset is null || asset is SceneObject) return;
        lock (Gate)
        {
            foreach (var key in Cache.Keys.ToArray())
            {
                var entries = Cache[key];
                entries.RemoveAll(e => !e.Parsed && e.Weak.TryGetTarget(out var held) && ReferenceEquals(held, asset));
                if (entries.Count == 0) Cache.Remove(key);
            }
        }
    }

    /// <summary>The files behind a resource path (content checks look at them).</summary>
    internal static IReadOnlyList<string> FilesAt(string path) => Index.FilesAt(path);

    /// <summary>Reads the folder again on the next load (tools that write resources call it); loaded assets stay.</summary>
    public static void RefreshIndex() => Reset(assets: false);

    /// <summary>
    /// Drops the index and every loaded asset and template, so that the next load reads the files again. A reset
    /// runtime calls it, which keeps tests apart; objects handed out earlier stay valid but are no longer shared.
    /// </summary>
    public static void ForgetAll() => Reset();

    internal static void Reset(bool assets = true)
    {
        lock (Gate)
        {
            _index = null;
            if (assets) Cache.Clear();
        }
    }

    private static ResourceIndex Index
    {
        get
        {
            var root = Path.Combine(Application.ContentPath, Folder);
            var index = _index;
            if (index is not null && index.Root == root) return index;
            lock (Gate)
            {
                if (_index is null || _index.Root != root) _index = new ResourceIndex(root);
                return _index;
            }
        }
    }

    private static bool Accepted(string? path, bool allowEmpty)
    {
        var refusal = ResourcePaths.Refusal(path, allowEmpty);
        if (refusal is null) return true;
        Log.Error($"Resources: refused path '{path}': {refusal}");
        return false;
    }

    private static bool IsJson(string file) => string.Equals(Path.GetExtension(file), ".json", StringComparison.OrdinalIgnoreCase);

    private static bool IsText(string file) => TextExtensions.Contains(Path.GetExtension(file));

    private static bool WantsText(Type type) => type == typeof(TextAsset);

    /// <summary>Whether the file can be a <paramref name="type"/> at all, without reading it.</summary>
    private static bool CanGive(string file, Type type)
    {
        if (IsJson(file)) return true;
        if (IsText(file)) return type.IsAssignableFrom(typeof(TextAsset));
        return !WantsText(type) && AssetImporters.For(Path.GetExtension(file)) is not null;
    }

    private static EngineObject? LoadFile(string file, string path, Type type)
    {
        var asText = WantsText(type) || (IsText(file) && type.IsAssignableFrom(typeof(TextAsset)));
        if (IsJson(file) && !asText) return LoadJson(file, path, type);
        if (!asText && IsText(file)) return null;

        var cached = Cached(file, type, parsed: false);
        if (cached is not null) return cached;

        var bytes = Read(file, path);
        if (bytes is null) return null;
        DataAsset? asset;
        var name = Path.GetFileNameWithoutExtension(file);
        if (asText)
        {
            if (!IsText(file) && !IsJson(file)) return null;
            asset = new TextAsset { Bytes = bytes, Name = name };
        }
        else
        {
            var importer = AssetImporters.For(Path.GetExtension(file));
            if (importer is null) return null;
            try
            {
                asset = importer.Import(name, bytes, type);
            }
            catch (Exception e)
            {
                Log.Error($"Resources: importing '{path}{Path.GetExtension(file)}' failed: {e.Message}");
                return null;
            }
            if (asset is null) return null;
        }
        asset.ResourcePath = path;
        Runtime.Guard(asset, asset.RunAwake);
        Add(file, asset, parsed: false);
        return Match(asset, type);
    }

    private static EngineObject? LoadJson(string file, string path, Type type)
    {
        var cached = Cached(file, typeof(EngineObject), parsed: true);
        if (cached is not null) return Match(cached, type);
        var bytes = Read(file, path);
        if (bytes is null) return null;
        var source = $"{Folder}/{path}{Path.GetExtension(file)}";
        var document = JsonText.Parse(System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), source);
        if (document is null) return null;
        EngineObject? loaded = document is JsonObject json && TemplateStore.IsTemplateFile(json)
            ? TemplateStore.Build(json, source, path, created => Add(file, created, parsed: true))
            : DataAssetSerializer.Load(document, source, Path.GetFileNameWithoutExtension(file), path, created => Add(file, created, parsed: true));
        return loaded is null ? null : Match(loaded, type);
    }

    /// <summary>The loaded object as the requested type: itself, or for a template the root's component of that type.</summary>
    private static EngineObject? Match(EngineObject loaded, Type type)
    {
        if (type.IsInstanceOfType(loaded)) return loaded;
        if (loaded is SceneObject root && typeof(Component).IsAssignableFrom(type)) return root.GetComponent(type);
        return null;
    }

    /// <summary>
    /// A loaded object of the file: <paramref name="parsed"/> picks what the file's JSON built (a data asset or a
    /// template) over what its bytes gave as they are (a text or media asset); a JSON file can give both.
    /// </summary>
    private static EngineObject? Cached(string file, Type type, bool parsed)
    {
        if (!Cache.TryGetValue(file, out var entries)) return null;
        foreach (var entry in entries)
            if (entry.Parsed == parsed && entry.Weak.TryGetTarget(out var asset) && !asset.IsDestroyed && type.IsInstanceOfType(asset))
                return asset;
        return null;
    }

    private static void Add(string file, EngineObject asset, bool parsed)
    {
        if (!Cache.TryGetValue(file, out var entries)) Cache[file] = entries = new List<Entry>();
        entries.RemoveAll(e => !e.Weak.TryGetTarget(out var old) || old.IsDestroyed);
        entries.Add(new Entry(asset, parsed) { Pinned = parsed && _sceneReads > 0 });
    }

    private static byte[]? Read(string file, string path)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: '{path}{Path.GetExtension(file)}' cannot be read ({e.Message})");
            return null;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// A loaded object, held strongly until a release asks whether anything else still holds it. Only assets are
    /// released; object templates stay loaded for the whole process.
    /// </summary>
    private sealed class Entry(EngineObject asset, bool parsed)
    {
        public EngineObject? Strong = asset;
        public readonly WeakReference<EngineObject> Weak = new(asset);
        public readonly bool Parsed = parsed;
        public bool Pinned;
        public bool Releasable => Strong is DataAsset && !(Parsed && Pinned);
    }
}
