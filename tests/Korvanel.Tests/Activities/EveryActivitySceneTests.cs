using Engine;
using Engine.UI;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.Activities;

/// <summary>What every shipped activity scene does alike: its top bar's level birds and settings, and its rest.</summary>
public sealed class EveryActivitySceneTests : ActivitySceneTest<ActivityController, ActivityModel, ActivityView>
{
    public static TheoryData<string, string> Activities => new()
    {
        { ShellAssets.Digits, DigitsScene.ActivityName },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName },
        { ShellAssets.CountOneHand, CountScenes.OneHandActivityName },
        { ShellAssets.CountTwoHands, CountScenes.TwoHandsActivityName },
    };

    [Theory]
    [MemberData(nameof(Activities))]
    public void A_level_bird_tapped_just_before_the_settings_starts_nothing_behind_the_open_panel_and_ok_starts_its_level(string scene, string activity)
    {
        OpenActivity(scene, activity);
        Tap(nameof(ActivityModelState.Hen));
        Host.RunFor(0.2f);
        Tap(ActivitySceneNames.Settings);
        Heard.Clear();

        // Past the half second of the level change and past the idle time after it: no answer is taken and no
        // instruction is spoken while the panel is open.
        During("the panel stays open and takes no answer", Model.TimeToWaitBeforeIdleness + 2f,
            () => Shown(ActivitySceneNames.Panel) && !Controller.CanDetectInputs);
        Assert.Empty(Heard);

        Tap(ActivitySceneNames.Ok);
        Until("the chosen level has started", () => Model.State == ActivityModelState.Hen && Controller.CanDetectInputs, 8f);
        Assert.False(Shown(ActivitySceneNames.Panel));
        Assert.True(Get<KorvaButton>(nameof(ActivityModelState.Hen)).isOn);
        Assert.False(Get<KorvaButton>(nameof(ActivityModelState.Chick)).isOn);
    }

    [Theory]
    [MemberData(nameof(Activities))]
    public void The_range_lists_read_ascending_from_left_to_right_and_a_list_dragged_left_takes_the_next_larger_number(string scene, string activity)
    {
        OpenActivity(scene, activity);
        var range = (ActivityNumberModel)Model;
        Tap(ActivitySceneNames.Settings);
        var picker = Find(ActivitySceneNames.Panel).GetComponentInChildren<SettingRange>()!;

        foreach (var (list, stored) in new[] { (ActivityParts.MinListName, range.settingRangeMin), (ActivityParts.MaxListName, range.settingRangeMax) })
        {
            var numbers = Numbers(list);
            Assert.Equal(picker.SettingValues.Order(), numbers.OrderBy(n => n.X).Select(n => n.Number));
            Assert.Equal(stored, InWindow(list));
        }

        var min = range.settingRangeMin;
        Assert.True(min < range.settingRangeMax, "the stored range leaves the smallest number room to grow");
        var at = Centre(ActivityParts.MinListName);
        var cell = Rect(ActivityParts.MinListName).width / 3f;
        Touches.Press(TapFinger, at);
        Host.Step();
        for (var i = 1; i <= 12; i++)
        {
            Touches.Move(TapFinger, at - new Vector2(cell * i / 12f, 0));
            Host.Step();
        }
        Touches.Release(TapFinger);
        Host.RunFor(0.3f);

        Assert.Equal(min + 1, range.settingRangeMin);
        Assert.Equal(min + 1, InWindow(ActivityParts.MinListName));
    }

    public static TheoryData<string, string, ActivityModelState> Levels => new()
    {
        { ShellAssets.Digits, DigitsScene.ActivityName, ActivityModelState.Chick },
        { ShellAssets.Digits, DigitsScene.ActivityName, ActivityModelState.Hen },
        { ShellAssets.Digits, DigitsScene.ActivityName, ActivityModelState.Rooster },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName, ActivityModelState.Chick },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName, ActivityModelState.Hen },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName, ActivityModelState.Rooster },
        { ShellAssets.CountOneHand, CountScenes.OneHandActivityName, ActivityModelState.Chick },
        { ShellAssets.CountTwoHands, CountScenes.TwoHandsActivityName, ActivityModelState.Chick },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_left_waiting_comes_to_rest_and_draws_the_same_frame_until_the_instruction_is_replayed(string scene, string activity, ActivityModelState level)
    {
        OpenActivity(scene, activity);
        if (level != ActivityModelState.Chick) ChooseLevel(level);
        // What the target's set-up moves (a card glowing as it starts to wait, pearls, pictures) has settled by then.
        Host.RunFor(6f);

        var last = Frame();
        During("nothing on the screen moves", 3f, () =>
        {
            var frame = Frame();
            var same = frame.SequenceEqual(last);
            last = frame;
            return same;
        });
    }

    /// <summary>What the frame draws, with the version of each texture, as the desktop host compares frames.</summary>
    private static (Engine.Rendering.DrawCommand Command, int Version)[] Frame() =>
        UiRenderer.Current.DrawList.Commands.Select(c => (c, c.Texture?.Version ?? 0)).ToArray();

    /// <summary>The numbers of a range list with the horizontal centre each is drawn at.</summary>
    private static (int Number, float X)[] Numbers(string list) =>
        Find(list).GetComponentsInChildren<KorvaText>(true)
            .Select(t => (int.Parse(t.text, System.Globalization.CultureInfo.InvariantCulture), Centre(t.SceneObject).x)).ToArray();

    /// <summary>The number shown in the window at the middle of a range list.</summary>
    private static int InWindow(string list)
    {
        var middle = Centre(list).x;
        return Numbers(list).MinBy(n => MathF.Abs(n.X - middle)).Number;
    }
}

/// <summary>Names of the activity scenes' top bar and settings panel, as the authoring tool writes them.</summary>
public static class ActivitySceneNames
{
    public const string Settings = ActivityParts.SettingsName;
    public const string Panel = ActivityParts.PanelName;
    public const string Ok = ActivityParts.OkName;
}
