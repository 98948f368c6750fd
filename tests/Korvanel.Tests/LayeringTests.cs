using System.Diagnostics;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.Json;
using System.Xml.Linq;
using Korvanel.Tests.Content;

namespace Korvanel.Tests;

/// <summary>
/// The layers of the README's table against what the build really does: which assemblies each one uses, and which
/// project compiles each source file. Project folders nest (the shell's helpers and identity sit inside the shell's
/// folder, the code assets inside the accounts' folder), so a glob that stops excluding a folder, or a reference that
/// climbs a layer, would otherwise go unseen until something cycles.
/// </summary>
public sealed class LayeringTests
{
    private sealed record Layer(int Level, string Assembly, string Folder, string? AlsoCompiles)
    {
        public string ProjectFile => Directory.GetFiles(Path.Combine(Root, Folder), "*.csproj").Single();
    }

    private static readonly string Root = Path.GetDirectoryName(ContentFixture.RepositoryContent)!;

    private static readonly IReadOnlyList<Layer> Table = ReadTable();

    /// <summary>The rows of the table under the README's "Layers" heading.</summary>
    private static List<Layer> ReadTable()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "README.md"));
        var start = Array.FindIndex(lines, l => l.Trim() == "### Layers");
        Assert.True(start >= 0, "the README has a Layers table");
        var rows = new List<Layer>();
        foreach (var line in lines.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')))
        {
            var cells = line.Trim('|').Split('|').Select(c => c.Trim().Trim('`')).ToArray();
            if (!int.TryParse(cells[0], out var level)) continue;
            rows.Add(new Layer(level, cells[1], cells[2], cells[3].Length == 0 ? null : cells[3]));
        }
        Assert.NotEmpty(rows);
        return rows;
    }

    public static TheoryData<string> Assemblies => new(Table.Select(l => l.Assembly));

    private static Layer Row(string assembly) =>
        Table.SingleOrDefault(l => l.Assembly == assembly) ?? throw new InvalidOperationException($"{assembly} is not in the table");

    /// <summary>The configuration the tests were built in (their folder is bin/CONFIGURATION/net10.0/).</summary>
    private static string Configuration => new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;

    /// <summary>The built assembly: beside the tests, else in its own project's output (the desktop host's).</summary>
    private static string? Built(Layer layer)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, layer.Assembly + ".dll");
        if (File.Exists(beside)) return beside;
        var own = Path.Combine(Root, layer.Folder, "bin", Configuration, "net10.0", layer.Assembly + ".dll");
        return File.Exists(own) ? own : null;
    }

    private static IEnumerable<string> ReferencedAssemblies(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var reader = pe.GetMetadataReader();
        return reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name)).ToList();
    }

    private static IEnumerable<string> ProjectReferences(Layer layer)
    {
        var project = layer.ProjectFile;
        return XDocument.Load(project).Descendants("ProjectReference")
            .Select(r => Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, r.Attribute("Include")!.Value)))
            .Select(path => Table.SingleOrDefault(l => Path.GetFullPath(l.ProjectFile) == path)?.Assembly
                ?? throw new InvalidOperationException($"{layer.Assembly} references {path}, which is not in the table"))
            .ToList();
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_and_its_project_use_only_lower_layers(string assembly)
    {
        var layer = Row(assembly);
        var ours = Table.Select(l => l.Assembly).ToHashSet();
        var used = ProjectReferences(layer).Select(a => ("project", a)).ToList();
        var built = Built(layer);
        if (built is not null) used.AddRange(ReferencedAssemblies(built).Where(ours.Contains).Select(a => ("assembly", a)));
        else Assert.Equal("Korvanel.Desktop", assembly); // only the host may be left unbuilt by a test run of this project alone

        var climbing = used.Where(u => Row(u.Item2).Level >= layer.Level).Select(u => $"{u.Item1} reference to {u.Item2} (layer {Row(u.Item2).Level})");
        Assert.True(!climbing.Any(), $"{assembly} (layer {layer.Level}) uses: " + string.Join(", ", climbing));
    }

    [Fact]
    public void Every_app_assembly_beside_the_tests_is_in_the_table()
    {
        var ours = Table.Select(l => l.Assembly).ToHashSet();
        var missing = Directory.GetFiles(AppContext.BaseDirectory, "Korvanel.*.dll").Select(Path.GetFileNameWithoutExtension)
            .Where(name => name != "Korvanel.Tests" && !ours.Contains(name!)).ToList();
        Assert.Empty(missing);
        Assert.Contains("Engine", ours);
    }

    /// <summary>The source files each project compiles, as MSBuild evaluates its items (no build needed).</summary>
    private static async Task<string[]> CompiledBy(Layer layer)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Root,
        };
        foreach (var argument in new[] { "msbuild", layer.ProjectFile, "-getItem:Compile", "-p:Configuration=" + Configuration, "-nologo" })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"evaluating {layer.ProjectFile}: {await output}{await error}");
        using var json = JsonDocument.Parse(await output);
        return json.RootElement.GetProperty("Items").GetProperty("Compile").EnumerateArray()
            .Select(item => Path.GetFullPath(item.GetProperty("FullPath").GetString()!)).ToArray();
    }

    private static bool Under(string file, string folder) =>
        file.StartsWith(Path.GetFullPath(Path.Combine(Root, folder)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The row a file belongs to: one that names its folder in the last column, else the nearest project folder above it.</summary>
    private static Layer Owner(string file) =>
        Table.FirstOrDefault(l => l.AlsoCompiles is not null && Under(file, l.AlsoCompiles))
        ?? Table.Where(l => Under(file, l.Folder)).OrderByDescending(l => l.Folder.Length).First();

    [Fact]
    public async Task Every_source_file_under_src_is_compiled_once_by_the_project_the_table_names()
    {
        var compiled = await Task.WhenAll(Table.Select(async l => (l.Assembly, Files: await CompiledBy(l))));
        var by = compiled.SelectMany(c => c.Files.Select(f => (File: f, c.Assembly))).ToLookup(c => c.File, c => c.Assembly);

        var src = Path.Combine(Root, "src");
        var sources = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(src, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(Path.GetFullPath).ToList();
        Assert.True(sources.Count > 100, $"found the sources ({sources.Count})");

        var wrong = sources.Select(f => (File: Path.GetRelativePath(Root, f), Expected: Owner(f).Assembly, Actual: by[f].ToList()))
            .Where(f => f.Actual.Count != 1 || f.Actual[0] != f.Expected)
            .Select(f => $"{f.File}: compiled by [{string.Join(", ", f.Actual)}], belongs to {f.Expected}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // Nothing outside src/ slips into an app assembly either.
        var outside = by.Select(g => g.Key).Where(f => !Under(f, "src")).Select(f => Path.GetRelativePath(Root, f)).ToList();
        Assert.Empty(outside);
    }
}
