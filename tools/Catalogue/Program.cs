using CatalogueTool;

// Writes the collection catalogue into src/Korvanel/framework/data/Catalogue.
//   dotnet run --project tools/Catalogue                 writes the files that changed
//   dotnet run --project tools/Catalogue -- --check      fails when a committed file is not what it would write
var check = args.Contains("--check");
var folder = Path.Combine(FindRoot(), "src", "Korvanel", "framework", "data", "Catalogue");
var stale = 0;
foreach (var (file, text) in CatalogueGenerator.Files())
{
    var path = Path.Combine(folder, file);
    var current = File.Exists(path) && File.ReadAllText(path) == text;
    if (check)
    {
        if (current) continue;
        Console.Error.WriteLine($"catalogue: {file} is out of date (run dotnet run --project tools/Catalogue)");
        stale++;
    }
    else if (!current)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, text);
        Console.WriteLine($"catalogue: wrote {file}");
    }
}
if (stale > 0) return 1;
Console.WriteLine($"catalogue: {CatalogueGenerator.Files().Count()} files up to date");
return 0;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Korvanel.sln"))) return dir.FullName;
    throw new DirectoryNotFoundException("run from inside the repository (no Korvanel.sln found above the current folder)");
}
