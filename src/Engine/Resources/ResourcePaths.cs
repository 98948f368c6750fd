namespace Engine;

/// <summary>Checks of content-relative paths: forward slashes, no root, no "." or ".." segments.</summary>
public static class ResourcePaths
{
    /// <summary>True for a relative path of plain segments ("Folder/Name"); the empty path counts as the root.</summary>
    public static bool IsSafeRelative(string? path, bool allowEmpty = false)
    {
        if (path is null) return false;
        if (path.Length == 0) return allowEmpty;
        if (path.Contains('\\') || path.Contains(':') || path.Contains('\0') || Path.IsPathRooted(path) || path.StartsWith('/')) return false;
        foreach (var segment in path.Split('/'))
            if (segment is "" or "." or "..") return false;
        return true;
    }

    /// <summary>Why <paramref name="path"/> is refused, or null when it is fine.</summary>
    public static string? Refusal(string? path, bool allowEmpty = false)
    {
        if (path is null) return "no path given";
        if (path.Length == 0) return allowEmpty ? null : "the path is empty";
        if (path.StartsWith('/') || path.StartsWith('\\') || Path.IsPathRooted(path) || path.Contains(':')) return "rooted paths are not allowed";
        if (path.Split('/', '\\').Any(s => s == "..")) return "'..' is not allowed";
        if (path.Contains('\\')) return "use forward slashes";
        if (path.Contains('\0') || path.Split('/').Any(s => s is "" or ".")) return "empty or '.' segments are not allowed";
        return null;
    }
}
