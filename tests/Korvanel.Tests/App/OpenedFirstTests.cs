/*
 * Checks who starts the scene changer and analytics by opening different scenes first and then
 * going on to Home. Each test keeps the changer found in ChangerHolder after the first scene, taps
 * its way to the menu, and hands that changer to AssertOneRunningStart, which compares it with the
 * live objects and counts the start events in the analytics file.
 */
using Engine;
using Engine.Analytics;
using Korvanel.Core.SceneManagement;
using KorvanelTEMP.M_Analytics;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// Whichever app scene a run opens first starts the run's scene changer and analytics; a scene reached later
/// finds them running and starts neither again.
/// </summary>
public sealed class OpenedFirstTests : AppSessionTest
{
    /// <summary>
    /// Each row pairs a scene with the button that leads from it to Home: the back button, or Play
    /// in the pre-menu.
    /// </summary>
    public static TheoryData<string, string> FirstScenes => new()
    {
        { "Digits", SceneFlow.BackName },
        { "Quantities", SceneFlow.BackName },
        { "CountOneHand", SceneFlow.BackName },
        { "CountTwoHands", SceneFlow.BackName },
        { "ParentsCorner", SceneFlow.BackName },
        { "PreMenu", PreMenuScene.PlayName },
    };

    [Theory]
    [MemberData(nameof(FirstScenes))]
    public void A_scene_opened_first_goes_on_to_the_menu_through_the_one_changer_with_analytics_on(string scene, string button)
    {
        Assert.NotNull(SceneManager.LoadScene(scene));
        Until($"{scene} is shown", () => Active == scene && Find(button).ActiveInHierarchy, 10f);
        Assert.True(AnalyticsService.Instance().IsStarted, "the default analytics client is started");
        // Taken before leaving the scene, so that a changer replaced on the way to the menu is
        // noticed by reference.
        var changer = ChangerHolder.Value;
        Assert.NotNull(changer);

        Tap(button);
        Until($"the {button} of {scene} leads to the menu", () => Settled(ShellAssets.Home, HomeScene.GrownUpsName), 10f);
        // Ties the arrival at Home to a change asked of the changer from this very scene.
        Assert.Contains(Logs.Messages(LogLevel.Info), line => line == $"[SCENE MANAGEMENT] Changing scene called => go to 'Home' from '{scene}'");
        AssertOneRunningStart(changer);
    }

    [Fact]
    public void The_menu_reached_from_the_splash_keeps_the_splashs_changer_and_analytics()
    {
        Assert.NotNull(SceneManager.LoadScene("Splashscreen"));
        Until("the splash goes on to the pre-menu", () => Settled(ShellAssets.PreMenu, PreMenuScene.PlayName), 10f);
        var changer = ChangerHolder.Value;
        Assert.NotNull(changer);

        Tap(PreMenuScene.PlayName);
        Until("the menu is shown", () => Settled(ShellAssets.Home, HomeScene.GrownUpsName), 10f);
        AssertOneRunningStart(changer);
        // Home has a changer object of its own; were it awake, two would be alive.
        Assert.False(Find(AppServices.ChangerName).ActiveSelf, "the menu's own changer stays asleep");
    }

    /// <summary>One changer alive, the one held since the start; one analytics start, whose start-up event went out once.</summary>
    private static void AssertOneRunningStart(SceneChanger? first)
    {
        // Single returns the only element, so this line checks both that one changer is alive and
        // that it is the first one.
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<SceneChanger>()));
        Assert.Same(first, ChangerHolder.Value);
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsManager>());
        // Flushed before the file is read, so that events still held back are counted. Each event
        // is one line, so a second start would show as a second matching line.
        AnalyticsService.Flush();
        var events = File.ReadAllLines(Path.Combine(AnalyticsService.DataFolder, AnalyticsService.DefaultClientName, "events.jsonl"));
        Assert.Single(events, line => line.Contains("\"name\":\"[App] Started\"", StringComparison.Ordinal));
    }
}
