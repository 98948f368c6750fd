namespace Engine.Networking;

/// <summary>Reads a body to its end unless it grows past a limit, so an endless or huge answer is never held whole.</summary>
internal static class BoundedBody
{
    /// <summary>The body's bytes, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    public static async Task<byte[]?> Read(Stream stream, int limit, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > limit) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }
}
