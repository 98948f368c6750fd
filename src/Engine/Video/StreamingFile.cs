namespace Engine.Video;

/// <summary>
/// Resolves paths that content gives relative to a folder (the streaming-assets folder, a manifest's folder),
/// refusing any that leave it. Symbolic links are followed before the check, so a link inside the folder that
/// points out of it leaves it too; the path returned is the one the link leads to, which is the one then read.
/// </summary>
internal static class StreamingFile
{
    // More links in a row than this is a loop, or as good as one.
    private const int MostLinks = 40;

    /// <summary>
    /// The full path, links followed, of <paramref name="relative"/> under <paramref name="root"/>, or null when it
    /// is rooted, leaves the folder (by "..", or through a link) or runs into a link that cannot be followed.
    /// </summary>
    public static string? Resolve(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || Path.IsPathRooted(relative) || relative.Any(char.IsControl)) return null;
        var folder = RealPath(Path.GetFullPath(root));
        if (folder is null) return null;
        var full = RealPath(Path.GetFullPath(Path.Combine(folder, relative)));
        if (full is null) return null;
        var inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return full.StartsWith(inside, StringComparison.Ordinal) ? full : null;
    }

    /// <summary><paramref name="full"/> with every symbolic link on the way followed; null for a loop of links or one that cannot be read.</summary>
    private static string? RealPath(string full, int links = 0)
    {
        var root = Path.GetPathRoot(full) ?? string.Empty;
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (target is not null)
            {
                if (++links > MostLinks) return null;
                // A relative target is relative to the folder that holds the link.
                var followed = RealPath(Path.GetFullPath(target, current), links);
                if (followed is null) return null;
                next = followed;
            }
            current = next;
        }
        return current;
    }
}
