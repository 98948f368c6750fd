using System.Globalization;
using HelpVideo;
using SkiaSharp;

// Draws the help scene's video as numbered frames with their picture-sequence manifest.
//   dotnet run --project tools/HelpVideo                 writes the frames and the manifest
//   dotnet run --project tools/HelpVideo -- --check      fails when the committed files are not what it would write
var check = args.Contains("--check");
var root = FindRoot();
var folder = Path.Combine(root, "content", "StreamingAssets", "Help");
var story = new Storyboard(Art.Palette.Load(Path.Combine(root, "tools", "palette.json")));

var files = new List<(string Name, byte[] Bytes)>();
for (var i = 0; i < Storyboard.FrameCount; i++)
    files.Add((FrameName(i + 1), story.Frame(i)));
files.Add(("help.json", System.Text.Encoding.UTF8.GetBytes(
    $"{{ \"frameRate\": {Storyboard.FrameRate}, \"frames\": \"frame-##.png\", \"frameCount\": {Storyboard.FrameCount} }}\n")));

var known = files.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
var strays = Directory.Exists(folder)
    ? Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>().Where(n => !known.Contains(n)).Order(StringComparer.Ordinal).ToList()
    : [];

if (check)
{
    var problems = files.Where(f => !Same(Path.Combine(folder, f.Name), f.Bytes)).Select(f => $"{f.Name}: missing or different")
        .Concat(strays.Select(s => $"{s}: not generated")).ToList();
    foreach (var problem in problems) Console.Error.WriteLine($"help-video: {problem}");
    if (problems.Count > 0)
    {
        Console.Error.WriteLine("help-video: the help video is out of date (run dotnet run --project tools/HelpVideo)");
        return 1;
    }
    Console.WriteLine($"help-video: {files.Count} files up to date");
    return 0;
}

Directory.CreateDirectory(folder);
var written = 0;
foreach (var (name, bytes) in files)
{
    var path = Path.Combine(folder, name);
    if (Same(path, bytes)) continue;
    File.WriteAllBytes(path, bytes);
    written++;
}
foreach (var stray in strays) File.Delete(Path.Combine(folder, stray));
Console.WriteLine($"help-video: {written} of {files.Count} files written, {strays.Count} removed");
return 0;

static string FrameName(int number) => "frame-" + number.ToString("00", CultureInfo.InvariantCulture) + ".png";

// Pictures are compared by their pixels, within two steps per channel: the rasteriser takes CPU-specific paths,
// so another machine may round a few edge pixels differently.
static bool Same(string path, byte[] expected)
{
    if (!File.Exists(path)) return false;
    var actual = File.ReadAllBytes(path);
    if (actual.AsSpan().SequenceEqual(expected)) return true;
    if (!path.EndsWith(".png", StringComparison.Ordinal)) return false;
    using var a = SKBitmap.Decode(actual);
    using var b = SKBitmap.Decode(expected);
    if (a is null || b is null || a.Width != b.Width || a.Height != b.Height) return false;
    var pa = a.Pixels;
    var pb = b.Pixels;
    for (var i = 0; i < pa.Length; i++)
    {
        SKColor x = pa[i], y = pb[i];
        if (Math.Abs(x.Red - y.Red) > 2 || Math.Abs(x.Green - y.Green) > 2 || Math.Abs(x.Blue - y.Blue) > 2 || Math.Abs(x.Alpha - y.Alpha) > 2)
            return false;
    }
    return true;
}

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository (no Korvanel.sln found above the current folder)");
}
