using System.Text;

namespace Engine;

/// <summary>
/// Reads a small text file of the user's without trusting its size: at most a given number of bytes are read, so
/// a huge file, or a device that never ends (a link to /dev/zero), costs no more than the limit.
/// </summary>
internal static class BoundedFile
{
    /// <summary>
    /// The file's text (UTF-8, or the encoding its byte order mark names), or false with <paramref name="text"/>
    /// the fault when it holds more than <paramref name="maxBytes"/> bytes.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file cannot be read.</exception>
    public static bool TryReadText(string path, long maxBytes, out string text)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.CanSeek && stream.Length > maxBytes)
        {
            text = $"{stream.Length} bytes, over the {maxBytes}";
            return false;
        }
        using var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maxBytes)
            {
                text = $"more than {maxBytes} bytes, over the {maxBytes}";
                return false;
            }
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }
}
