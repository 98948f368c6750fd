/*
 * Runs the shipped content through the runtime that the base constructor prepares: the scenes and
 * assets as a whole, the UI fonts with their fallbacks, and the build list against the scene files
 * on disk. The loads go through the engine, while the build list test asks only the file system.
 * Nothing is changed here, so the tests need no order among themselves.
 */
using Engine;

namespace Korvanel.Tests.Content;

/// <summary>Everything shipped under content/ loads without a single warning or error.</summary>
public sealed class ContentLoadTests : ContentFixture
{
    [Fact]
    public void Every_scene_and_asset_of_the_content_folder_loads_cleanly()
    {
        Assert.NotEmpty(Runtime.Current.Scenes.BuildList);

        var problems = ContentCheck.Run(Host);

        // Unknown types, unresolved references and listeners naming no method all log warnings or errors.
        Assert.True(problems.Count == 0, "Content problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_shipped_font_chain_reaches_the_fallback_for_Japanese_and_Chinese()
    {
        foreach (var path in new[] { "Fonts/UiSans", "Fonts/UiSansBold" })
        {
            var font = Resources.Load<Font>(path);
            Assert.NotNull(font);
            Assert.True(FontImporter.LoadData(font), $"{path}: its file does not load");
            // Assert.Single fails on a second fallback as well as on none, and hands back the only
            // one.
            var fallback = Assert.Single(font.Fallbacks);
            Assert.False(fallback.IsPlaceholder, $"{path}: the CJK fallback is a placeholder");
            Assert.NotNull(fallback.Data);
        }
    }

    [Fact]
    public void The_build_list_names_only_scene_files_that_exist()
    {
        // An empty list would pass this loop unchecked; the NotEmpty in the first test covers that
        // case.
        foreach (var name in Runtime.Current.Scenes.BuildList)
            Assert.True(File.Exists(Path.Combine(RepositoryContent, "Scenes", name + ".json")), $"scene '{name}' has no file");
    }
}
