using System.Buffers.Binary;
using System.Text;
using SkiaSharp;

namespace Art.Output;

/// <summary>A file the tool owns under content/Resources, by path relative to that folder.</summary>
public sealed record GeneratedFile(string RelativePath, byte[] Bytes);

/// <summary>Writes the generated files, or compares them with the committed ones, and finds strays in the folders the tool owns.</summary>
public static class Files
{
    /// <summary>Folders whose every file comes from this tool; the single files it writes elsewhere are listed by the catalogue.</summary>
    public static readonly string[] OwnedFolders = ["UI", "Activities", "Images", "Audio/Effects", "Audio/Music"];

    // Inside the owned folders, written by the scene authoring tool (the activities' animation clips).
    private static readonly string[] ForeignFolders = ["Activities/Animations/"];

    // Largest difference per channel or per sample accepted when bytes differ: the rasteriser takes CPU-specific
    // paths, so a machine with other vector units may round a few edge pixels one or two steps differently.
    private const int Tolerance = 2;

    public static int Write(string resources, IReadOnlyList<GeneratedFile> files)
    {
        var written = 0;
        foreach (var file in files)
        {
            var path = Full(resources, file.RelativePath);
            if (File.Exists(path) && Same(file.RelativePath, File.ReadAllBytes(path), file.Bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Bytes);
            written++;
        }
        foreach (var stray in Strays(resources, files))
        {
            File.Delete(Full(resources, stray));
            Console.WriteLine($"removed {stray}");
        }
        foreach (var folder in OwnedFolders)
        {
            var dir = Full(resources, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var empty in Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length).ToList())
                if (!Directory.EnumerateFileSystemEntries(empty).Any()) Directory.Delete(empty);
        }
        return written;
    }

    /// <summary>The relative paths that are missing, different, or present without being generated.</summary>
    public static List<string> Check(string resources, IReadOnlyList<GeneratedFile> files)
    {
        var problems = new List<string>();
        foreach (var file in files)
        {
            var path = Full(resources, file.RelativePath);
            if (!File.Exists(path)) problems.Add($"{file.RelativePath}: missing");
            else if (!Same(file.RelativePath, File.ReadAllBytes(path), file.Bytes)) problems.Add($"{file.RelativePath}: differs");
        }
        foreach (var stray in Strays(resources, files)) problems.Add($"{stray}: not generated any more");
        return problems;
    }

    private static IEnumerable<string> Strays(string resources, IReadOnlyList<GeneratedFile> files)
    {
        var known = new HashSet<string>(files.Select(f => f.RelativePath), StringComparer.Ordinal);
        foreach (var folder in OwnedFolders)
        {
            var dir = Full(resources, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(resources, file).Replace('\\', '/');
                if (!known.Contains(relative) && !ForeignFolders.Any(f => relative.StartsWith(f, StringComparison.Ordinal))) yield return relative;
            }
        }
    }

    private static string Full(string resources, string relative) => Path.Combine(resources, relative.Replace('/', Path.DirectorySeparatorChar));

    private static bool Same(string relative, byte[] committed, byte[] fresh)
    {
        if (committed.AsSpan().SequenceEqual(fresh)) return true;
        return Path.GetExtension(relative) switch
        {
            ".png" or ".bytes" => PixelsClose(committed, fresh),
            ".wav" => SamplesClose(committed, fresh),
            _ => false,
        };
    }

    private static bool PixelsClose(byte[] a, byte[] b)
    {
        var pa = Decode(a);
        var pb = Decode(b);
        if (pa is null || pb is null || pa.Value.Width != pb.Value.Width || pa.Value.Height != pb.Value.Height) return false;
        return Close(pa.Value.Pixels, pb.Value.Pixels);
    }

    private static (int Width, int Height, byte[] Pixels)? Decode(byte[] png)
    {
        using var stream = new SKMemoryStream(png);
        using var codec = SKCodec.Create(stream);
        if (codec is null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* target = pixels)
                if (codec.GetPixels(info, (nint)target) != SKCodecResult.Success) return null;
        }
        return (info.Width, info.Height, pixels);
    }

    private static bool Close(byte[] a, byte[] b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (Math.Abs(a[i] - b[i]) > Tolerance) return false;
        return true;
    }

    private static bool SamplesClose(byte[] a, byte[] b)
    {
        if (a.Length != b.Length || a.Length < 44 || !a.AsSpan(0, 44).SequenceEqual(b.AsSpan(0, 44))) return false;
        for (var i = 44; i + 1 < a.Length; i += 2)
            if (Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(a.AsSpan(i)) - BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))) > Tolerance)
                return false;
        return true;
    }

    public static byte[] Utf8(string text) => new UTF8Encoding(false).GetBytes(text.ReplaceLineEndings("\n"));
}
