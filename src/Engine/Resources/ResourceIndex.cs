namespace Engine;

/// <summary>
/// The files under a resources folder, by path without extension ("Pictures/Star"), with forward slashes
/// and exact case whatever the file system does. Several files may share a path (a picture and its data).
/// </summary>
internal sealed class ResourceIndex
{
    private readonly Dictionary<string, List<string>> _files = new(StringComparer.Ordinal);

    public ResourceIndex(string root)
    {
        Root = root;
        if (!Directory.Exists(root)) return;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.Hidden };
        foreach (var file in Directory.EnumerateFiles(root, "*", options))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.Split('/').Any(s => s.StartsWith('.'))) continue;
            var extension = Path.GetExtension(relative);
            var key = relative[..^extension.Length];
            if (key.Length == 0) continue;
            if (!_files.TryGetValue(key, out var list)) _files[key] = list = new List<string>();
            list.Add(file);
        }
        foreach (var list in _files.Values) list.Sort(StringComparer.Ordinal);
        Paths = _files.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }

    public string Root { get; }

    public IReadOnlyList<string> Paths { get; } = [];

    public IReadOnlyList<string> FilesAt(string path) => _files.TryGetValue(path, out var list) ? list : [];

    /// <summary>Paths inside <paramref name="folder"/> and its subfolders ("" for all), in ordinal order.</summary>
    public IEnumerable<string> PathsUnder(string folder)
    {
        if (folder.Length == 0) return Paths;
        var prefix = folder + "/";
        return Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal));
    }
}
