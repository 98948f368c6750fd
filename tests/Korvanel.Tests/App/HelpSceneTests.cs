/*
 * Plays the help scene through taps and checks its video, its replay button and where its back
 * button leads. One test arrives from the menu, so the scene to return to is stored on the way;
 * the theory loads the scene directly and sets that preference itself, or leaves it out. Both must
 * let a frame pass after a video ends before they tap the scene again.
 */
using Engine;
using Engine.Video;
using KorvanelTEMP;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>The help scene: reached from the menu's help button, it plays the help video and leads back where it came from.</summary>
public sealed class HelpSceneTests : AppSessionTest
{
    public HelpSceneTests()
    {
        PictureSequencePlayer.Install();
        // The request list is static, so entries left by another test would break the counts
        // checked below.
        FullScreenVideo.ClearRequests();
    }

    public override void Dispose()
    {
        FullScreenVideo.Player = null;
        FullScreenVideo.ClearRequests();
        base.Dispose();
    }

    private static PictureSequencePlayer Player => PictureSequencePlayer.Current;

    [Fact]
    public void The_menus_help_button_opens_the_help_video_which_can_be_replayed_and_the_back_button_returns_to_the_menu()
    {
        Assert.NotNull(SceneManager.LoadScene("Home"));
        Until("the menu is shown", () => Settled(ShellAssets.Home, HomeScene.HelpName), 10f);

        Tap(HomeScene.HelpName);
        Until("the help scene plays the help video", () => Active == ShellAssets.Help && !Changing && Player.IsPlaying, 10f);
        // The back button depends on this preference, which holds the menu's scene name once help
        // was opened from there.
        Assert.Equal("Home", Preferences.GetString(BtnHelpManager.HELP_BACK_SCENE));
        Assert.Equal("Help/help.json", FullScreenVideo.Requests.Single().Path);
        // The wait is taken from the sequence's own length plus a second, so a longer video needs
        // no change here.
        var duration = (float)Player.Sequence!.Duration;
        Until("the video plays to its end", () => !Player.IsPlaying, duration + 1f);
        SceneGetsTapsAgain();
        Assert.True(Find(HelpScene.ReplayName).ActiveInHierarchy && Find(SceneFlow.BackName).ActiveInHierarchy, "the back and replay buttons are under the video");
        Assert.Equal("Need a hand?", Find(SceneKit.TitleName).GetComponent<KorvaText>()!.text);

        Tap(HelpScene.ReplayName);
        Until("the replay button plays the video again", () => Player.IsPlaying, 1f);
        Assert.Equal(2, FullScreenVideo.Requests.Count);
        Host.Step(2);
        // A bare point is tapped because the video, not the scene, receives touches while it
        // plays.
        Tap(new Vector2(300, 300));
        Until("a tap on the video ends it", () => !Player.IsPlaying, 1f);
        SceneGetsTapsAgain();
        // The tap that ended the video must not also have left the scene.
        Assert.Equal("Help", Active);

        Tap(SceneFlow.BackName);
        Until("the back button returns to the menu", () => Settled(ShellAssets.Home, HomeScene.HelpName), 10f);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), line => line.Contains("PlayVideo", StringComparison.Ordinal));
    }

    // The player hands the scene its pointers back in the frame after the video.
    private void SceneGetsTapsAgain() => Host.Step();

    /// <summary>
    /// Stored scene, then the scene expected: nothing stored and an unknown name both fall back to
    /// the pre-menu.
    /// </summary>
    public static TheoryData<string?, string> WaysBack => new()
    {
        { null, "PreMenu" },
        { "ParentsCorner", "ParentsCorner" },
        { "Nowhere", "PreMenu" },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void Help_opened_on_its_own_leads_back_to_the_stored_scene_or_else_the_pre_menu(string? stored, string expected)
    {
        // For null the preference is left unset, which is a different case from storing an empty
        // name.
        if (stored is not null) Preferences.SetString(BtnHelpManager.HELP_BACK_SCENE, stored);
        Assert.NotNull(SceneManager.LoadScene("Help"));
        Until("the help video plays", () => Active == ShellAssets.Help && Player.IsPlaying, 10f);
        // Stopping the video avoids waiting out its length, as only the way back matters here.
        Player.Stop();
        SceneGetsTapsAgain();

        Tap(SceneFlow.BackName);
        Until($"the back button leads to {expected}", () => Active == expected && !Changing, 10f);
    }
}
