using Engine;
using Korvanel.Tests.Activities;
using KorvanelTEMP;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>The shell's scene names against the shipped build list: each loads the scene it names, or says it has none.</summary>
public sealed class ShellSceneNamesTests : ActivitySceneTest
{
    public static TheoryData<KorvaScenes, string?> Members => new()
    {
        // the member, the scene it loads (none: it has no scene of its own)
        { KorvaScenes.Splashscreen, "Splashscreen" },
        { KorvaScenes.PreMenu, "PreMenu" },
        { KorvaScenes.Menu, "Home" },
        { KorvaScenes.Help, "Help" },
        { KorvaScenes.SignIn, null },
        { KorvaScenes.ParentsCorner, "ParentsCorner" },
        { KorvaScenes.Settings, null },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_scene_button_loads_the_scene_its_member_names_or_says_there_is_none(KorvaScenes member, string? loaded)
    {
        Assert.NotNull(SceneManager.LoadScene("Home"));
        Until("the menu is shown", () => Shown(HomeScene.GrownUpsName), 5f);
        var button = new SceneObject("Scene Button").AddComponent<KorvaChangeScene>()!;

        button.changeFrameworkScene(member);
        Host.Step();

        Assert.Equal(loaded ?? "Home", SceneManager.GetActiveScene().Name);
        var errors = Logs.Messages(LogLevel.Error).ToList();
        if (loaded is null)
            Assert.Equal([$"[SCENE MANAGEMENT] 'Scene Button' => {member} has no scene in the build list ('{member}' is none of "
                + string.Join(", ", Runtime.Current.Scenes.BuildList) + "); nothing is loaded"], errors);
        else Assert.Empty(errors);
    }
}
