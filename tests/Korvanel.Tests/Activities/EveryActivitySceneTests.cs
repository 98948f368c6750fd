using Engine;
using KorvanelTEMP;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>What every shipped activity scene does alike: its top bar's level birds and settings, and its rest.</summary>
public sealed class EveryActivitySceneTests : ActivitySceneTest
{
    public static TheoryData<string, string> Activities => new()
    {
        { "Digits", "Digits Activity" },
        { "Quantities", "Quantities Activity" },
        { "CountOneHand", "Count One Hand Activity" },
        { "CountTwoHands", "Count Two Hands Activity" },
    };

    private readonly List<string> heard = [];
    private ActivityController controller = null!;
    private ActivityModel model = null!;

    private void Open(string scene, string activity)
    {
        Assert.NotNull(SceneManager.LoadScene(scene));
        var obj = Find(activity);
        controller = obj.GetComponent<ActivityController>()!;
        model = obj.GetComponent<ActivityModel>()!;
        obj.GetComponent<AudioSource>()!.ClipStarted += clip => heard.Add(clip.Name);
        Until("the activity has started and takes answers", () => controller.CanDetectInputs, 5f);
    }

    /// <summary>Runs on for a while and checks that something stays so all along.</summary>
    private void During(string step, float seconds, Func<bool> condition)
    {
        var end = GameTime.Time + seconds;
        while (GameTime.Time < end)
        {
            Assert.True(condition(), $"for {seconds} s: {step} (broken at {GameTime.Time:0.00} s)");
            Host.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Activities))]
    public void A_level_bird_tapped_just_before_the_settings_starts_nothing_behind_the_open_panel_and_ok_starts_its_level(string scene, string activity)
    {
        Open(scene, activity);
        Tap(nameof(ActivityModelState.Hen));
        Host.RunFor(0.2f);
        Tap(ActivitySceneNames.Settings);
        heard.Clear();

        // Past the half second of the level change and past the idle time after it: no answer is taken and no
        // instruction is spoken while the panel is open.
        During("the panel stays open and takes no answer", model.TimeToWaitBeforeIdleness + 2f,
            () => Shown(ActivitySceneNames.Panel) && !controller.CanDetectInputs);
        Assert.Empty(heard);

        Tap(ActivitySceneNames.Ok);
        Until("the chosen level has started", () => model.State == ActivityModelState.Hen && controller.CanDetectInputs, 8f);
        Assert.False(Shown(ActivitySceneNames.Panel));
        Assert.True(Get<KorvaButton>(nameof(ActivityModelState.Hen)).isOn);
        Assert.False(Get<KorvaButton>(nameof(ActivityModelState.Chick)).isOn);
    }
}

/// <summary>Names of the activity scenes' top bar and settings panel, as the authoring tool writes them.</summary>
public static class ActivitySceneNames
{
    public const string Settings = "Settings Button";
    public const string Panel = "Settings Panel";
    public const string Ok = "Ok Button";
}
