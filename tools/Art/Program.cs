/*
 * Runs the generator from start to finish: it loads the palette, lists the pictures and sounds,
 * renders them in parallel and gathers every output in memory as a list of files. Only then does
 * it compare that list with the resources folder or write it there. The exit code is 0 on success
 * and 1 for a duplicate path or, with --check, for any difference.
 */
using System.Collections.Concurrent;
using Art;
using Art.Output;
using Art.Pictures;
using Art.Sounds;

// Draws the app's pictures and synthesizes its sounds into content/Resources, with their index.
//   dotnet run --project tools/Art                   writes what changed and removes files no longer generated
//   dotnet run --project tools/Art -- --check        fails when the committed files are not what it would write
//   dotnet run --project tools/Art -- --sheet DIR    also draws contact sheets of every picture into DIR
var check = args.Contains("--check");
// IndexOf gives -1 when the option is absent. The sheets are drawn only if an argument follows it.
var sheetAt = Array.IndexOf(args, "--sheet");
var root = FindRoot();
var resources = Path.Combine(root, "content", "Resources");
var palette = Palette.Load(Path.Combine(root, "tools", "palette.json"));

var pictures = Catalogue.Pictures(palette);
var sounds = Catalogue.Sounds();
// Pictures and sounds are compared together and without extensions, so a picture and a sound may
// not share a path either.
var duplicate = pictures.Select(p => p.Path).Concat(sounds.Select(s => s.Path)).GroupBy(p => p).FirstOrDefault(g => g.Count() > 1);
if (duplicate is not null)
{
    Console.Error.WriteLine($"art: '{duplicate.Key}' is made twice");
    return 1;
}

// Threads finish in any order, so results are keyed by catalogue index and the loops below put
// them back in catalogue order.
var rendered = new ConcurrentDictionary<int, byte[]>();
Parallel.For(0, pictures.Count, i => rendered[i] = pictures[i].Render());
var synthesized = new ConcurrentDictionary<int, float[]>();
Parallel.For(0, sounds.Count, i => synthesized[i] = sounds[i].Samples());

var files = new List<GeneratedFile>();
for (var i = 0; i < pictures.Count; i++)
{
    var picture = pictures[i];
    files.Add(new GeneratedFile(picture.Path + picture.Extension, rendered[i]));
    // A picture with a slice gets a second file, a .json under the same path.
    if (picture.Slice is { } slice) files.Add(new GeneratedFile(picture.Path + ".json", Files.Utf8(SpriteAsset.Json(picture, slice))));
}
var soundSamples = sounds.Select((s, i) => (s, synthesized[i])).ToList();
foreach (var (sound, samples) in soundSamples) files.Add(new GeneratedFile(sound.Path + Sound.Extension, Sound.Wav(samples, sound.Rate)));
files.Add(new GeneratedFile(IndexPage.RelativePath, Files.Utf8(IndexPage.Markdown(pictures, soundSamples))));

if (sheetAt >= 0 && sheetAt + 1 < args.Length)
    ContactSheet.Write(args[sheetAt + 1], pictures.Select((p, i) => (p, rendered[i])).ToList(),
        Path.Combine(resources, "Fonts", "DejaVuSans.ttf"), palette);
// ToDictionary throws on a repeated key, so this relies on the duplicate test above.
if (sheetAt >= 0 && sheetAt + 1 < args.Length)
    MockScreen.Write(Path.Combine(args[sheetAt + 1], "mock-screen.png"),
        pictures.Select((p, i) => (p.Path, rendered[i])).ToDictionary(e => e.Path, e => e.Item2), palette);

// This branch returns before Files.Write, so a check leaves the resources untouched.
if (check)
{
    var problems = Files.Check(resources, files);
    foreach (var problem in problems) Console.Error.WriteLine($"art: {problem}");
    if (problems.Count > 0)
    {
        Console.Error.WriteLine("art: generated pictures and sounds are out of date (run dotnet run --project tools/Art)");
        return 1;
    }
    Console.WriteLine($"art: {files.Count} files up to date");
    return 0;
}

var written = Files.Write(resources, files);
Console.WriteLine($"art: {written} of {files.Count} files written");
return 0;

static string FindRoot()
{
    // The search climbs from the current folder, not from the program's own, until it meets the
    // solution file.
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository (no Korvanel.sln found above the current folder)");
}
