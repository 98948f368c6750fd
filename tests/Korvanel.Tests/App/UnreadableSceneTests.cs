using Engine;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// A scene file damaged on the disk (cut short, garbage, emptied, deleted) is a failed load: the menu button that
/// leads to it leaves the child on the menu with one error line naming the file and the fault, and the app goes on.
/// </summary>
public sealed class UnreadableSceneTests : AppSessionTest
{
    private readonly string scenesRoot = Directory.CreateTempSubdirectory("korvanel-scenes-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(scenesRoot, recursive: true);
    }

    public static TheoryData<string?, string> DamagedFiles() => new()
    {
        { "{\"format\":1,\"objects\":[{\"name\":\"Digits Activity\",\"compo", "Scenes/Digits.json: malformed JSON (" },
        { "\u0089PNG\r\n\u001a\n\u0000\u0000 garbage", "Scenes/Digits.json: malformed JSON (" },
        { "", "Scenes/Digits.json: the scene file is empty" },
        { null, "Scenes/Digits.json: the scene file cannot be read (Could not find file " },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_scene_that_cannot_be_read_leaves_the_child_on_the_menu_with_one_error(string? content, string fault)
    {
        // The shipped scenes, with the digits activity's file damaged.
        var scenes = Directory.CreateDirectory(Path.Combine(scenesRoot, JsonSceneSource.ScenesFolder)).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent, JsonSceneSource.ScenesFolder), "*.json"))
            if (Path.GetFileName(file) != "Digits.json") File.CreateSymbolicLink(Path.Combine(scenes, Path.GetFileName(file)), file);
        if (content is not null) File.WriteAllText(Path.Combine(scenes, "Digits.json"), content);
        JsonSceneSource.Install(scenesRoot);
        OpenMenu();
        Logs.Clear();

        Tap(HomeScene.ActivityButtonName(ShellAssets.Digits));
        Host.RunFor(1f);

        Assert.True(Settled(ShellAssets.Home, HomeScene.ActivityButtonName(ShellAssets.Digits)), $"still on the menu, not in '{Active}'");
        var error = Assert.Single(Logs.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("[SCENE MANAGEMENT] Scene 'Digits' cannot be loaded (" + fault, error.Message);
        Assert.EndsWith("). Change refused.", error.Message);

        // The rest of the app is there as before.
        Tap(HomeScene.ActivityButtonName(ShellAssets.Quantities));
        Until("the quantities activity opens", () => Settled(ShellAssets.Quantities, SceneFlow.BackName), 10f);
    }
}
