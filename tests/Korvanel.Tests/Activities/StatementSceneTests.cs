using Engine;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.Activities;

/// <summary>
/// The statement button of every shipped activity scene at every level, for a child who cannot read: where the
/// level speaks a target it says the target again, elsewhere the activity's spoken instruction, which the level's
/// set-up has said once before the first answer is taken.
/// </summary>
public sealed class StatementSceneTests : ActivitySceneTest<ActivityController, ActivityModel, ActivityView>
{
    private const string Target = "3";

    /// <summary>Scene, its activity object, its preference prefix, the level, and what the statement says there.</summary>
    public static TheoryData<string, string, string, ActivityModelState, string> Statements => new()
    {
        { ShellAssets.CountOneHand, CountScenes.OneHandActivityName, "count1_", ActivityModelState.Chick, "count-one-hand-instruction" },
        { ShellAssets.CountOneHand, CountScenes.OneHandActivityName, "count1_", ActivityModelState.Hen, "count-one-hand-pearls" },
        { ShellAssets.CountOneHand, CountScenes.OneHandActivityName, "count1_", ActivityModelState.Rooster, Target },
        { ShellAssets.CountTwoHands, CountScenes.TwoHandsActivityName, "count2_", ActivityModelState.Chick, "count-two-hands-instruction" },
        { ShellAssets.CountTwoHands, CountScenes.TwoHandsActivityName, "count2_", ActivityModelState.Hen, "count-two-hands-instruction" },
        { ShellAssets.CountTwoHands, CountScenes.TwoHandsActivityName, "count2_", ActivityModelState.Rooster, Target },
        { ShellAssets.Digits, DigitsScene.ActivityName, "digits_", ActivityModelState.Chick, "digits-instruction" },
        { ShellAssets.Digits, DigitsScene.ActivityName, "digits_", ActivityModelState.Hen, Target },
        { ShellAssets.Digits, DigitsScene.ActivityName, "digits_", ActivityModelState.Rooster, Target },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName, "quantities_", ActivityModelState.Chick, "quantities-instruction" },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName, "quantities_", ActivityModelState.Hen, "quantities-instruction" },
        { ShellAssets.Quantities, QuantitiesScene.ActivityName, "quantities_", ActivityModelState.Rooster, Target },
    };

    [Theory]
    [MemberData(nameof(Statements))]
    public void The_statement_button_says_the_target_or_the_instruction_that_the_set_up_said_before_the_first_answer(
        string scene, string activity, string prefix, ActivityModelState level, string said)
    {
        OpenActivity(scene, activity, prefix, int.Parse(Target), int.Parse(Target));
        if (level != ActivityModelState.Chick)
        {
            Heard.Clear();
            ChooseLevel(level);
        }
        Assert.Equal([said], Heard);

        Heard.Clear();
        Assert.True(Shown(ActivityParts.StatementName), $"the statement button is shown at {level}");
        var pressed = GameTime.Time;
        Tap(ActivityParts.StatementName);
        Assert.False(Controller.CanDetectInputs, "answers wait while the statement is said");
        Until("the statement has been said", () => Controller.CanDetectInputs, 6f);
        Assert.Equal([said], Heard);

        // Said once; then again only when the child has been idle for a while after the press.
        Heard.Clear();
        Host.RunFor(pressed + Model.TimeToWaitBeforeIdleness - 0.5f - GameTime.Time);
        Assert.Empty(Heard);
        Until("the idle child hears it again", () => Heard.Count > 0, 1f);
        Assert.Equal([said], Heard);
    }
}
