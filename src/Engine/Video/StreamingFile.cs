namespace Engine.Video;

/// <summary>Resolves paths that content gives relative to the streaming-assets folder, refusing any that leave it.</summary>
internal static class StreamingFile
{
    /// <summary>The full path of <paramref name="relative"/> under <paramref name="root"/>, or null when it is rooted or leaves the folder.</summary>
    public static string? Resolve(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Any(char.IsControl)) return null;
        var folder = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(folder, relative));
        var inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }
}
