using System.Globalization;
using Art.Output;
using HelpVideo;

// Draws the help scene's video as numbered frames with their picture-sequence manifest.
//   dotnet run --project tools/HelpVideo                 writes what changed and removes files no longer generated
//   dotnet run --project tools/HelpVideo -- --check      fails when the committed files are not what it would write
var check = args.Contains("--check");
var root = FindRoot();
var folder = Path.Combine(root, "content", "StreamingAssets", "Help");
var story = new Storyboard(Art.Palette.Load(Path.Combine(root, "tools", "palette.json")));

var files = new List<GeneratedFile>();
for (var i = 0; i < Storyboard.FrameCount; i++)
    files.Add(new GeneratedFile("frame-" + (i + 1).ToString("00", CultureInfo.InvariantCulture) + ".png", story.Frame(i)));
files.Add(new GeneratedFile("help.json", Files.Utf8(
    $"{{ \"frameRate\": {Storyboard.FrameRate}, \"frames\": \"frame-##.png\", \"frameCount\": {Storyboard.FrameCount} }}\n")));

// The whole folder is this tool's.
var known = files.Select(f => f.RelativePath).ToHashSet(StringComparer.Ordinal);
var strays = Directory.Exists(folder)
    ? Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>().Where(n => !known.Contains(n)).Order(StringComparer.Ordinal).ToList()
    : [];

if (check)
{
    var problems = Files.Check(folder, files).Concat(strays.Select(s => $"{s}: not generated any more")).ToList();
    foreach (var problem in problems) Console.Error.WriteLine($"help-video: {problem}");
    if (problems.Count > 0)
    {
        Console.Error.WriteLine("help-video: the help video is out of date (run dotnet run --project tools/HelpVideo)");
        return 1;
    }
    Console.WriteLine($"help-video: {files.Count} files up to date");
    return 0;
}

var written = Files.Write(folder, files);
foreach (var stray in strays) File.Delete(Path.Combine(folder, stray));
Console.WriteLine($"help-video: {written} of {files.Count} files written, {strays.Count} removed");
return 0;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository (no Korvanel.sln found above the current folder)");
}
