using Engine;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>
/// The statement button of every shipped activity scene at every level, for a child who cannot read: where the
/// level speaks a target it says the target again, elsewhere the activity's spoken instruction, which the level's
/// set-up has said once before the first answer is taken.
/// </summary>
public sealed class StatementSceneTests : ActivitySceneTest
{
    private const string Target = "3";

    /// <summary>Scene, its activity object, its preference prefix, the level, and what the statement says there.</summary>
    public static TheoryData<string, string, string, ActivityModelState, string> Statements => new()
    {
        { "CountOneHand", "Count One Hand Activity", "count1_", ActivityModelState.Chick, "count-one-hand-instruction" },
        { "CountOneHand", "Count One Hand Activity", "count1_", ActivityModelState.Hen, "count-one-hand-pearls" },
        { "CountOneHand", "Count One Hand Activity", "count1_", ActivityModelState.Rooster, Target },
        { "CountTwoHands", "Count Two Hands Activity", "count2_", ActivityModelState.Chick, "count-two-hands-instruction" },
        { "CountTwoHands", "Count Two Hands Activity", "count2_", ActivityModelState.Hen, "count-two-hands-instruction" },
        { "CountTwoHands", "Count Two Hands Activity", "count2_", ActivityModelState.Rooster, Target },
        { "Digits", "Digits Activity", "digits_", ActivityModelState.Chick, "digits-instruction" },
        { "Digits", "Digits Activity", "digits_", ActivityModelState.Hen, Target },
        { "Digits", "Digits Activity", "digits_", ActivityModelState.Rooster, Target },
        { "Quantities", "Quantities Activity", "quantities_", ActivityModelState.Chick, "quantities-instruction" },
        { "Quantities", "Quantities Activity", "quantities_", ActivityModelState.Hen, "quantities-instruction" },
        { "Quantities", "Quantities Activity", "quantities_", ActivityModelState.Rooster, Target },
    };

    [Theory]
    [MemberData(nameof(Statements))]
    public void The_statement_button_says_the_target_or_the_instruction_that_the_set_up_said_before_the_first_answer(
        string scene, string activity, string prefix, ActivityModelState level, string said)
    {
        Preferences.SetInt(prefix + "range_min", int.Parse(Target));
        Preferences.SetInt(prefix + "range_max", int.Parse(Target));
        Assert.NotNull(SceneManager.LoadScene(scene));
        var obj = Find(activity);
        var controller = obj.GetComponent<ActivityController>()!;
        var model = obj.GetComponent<ActivityModel>()!;
        var heard = new List<string>();
        obj.GetComponent<AudioSource>()!.ClipStarted += clip => heard.Add(clip.Name);
        Until("the activity has started and takes answers", () => controller.CanDetectInputs, 8f);
        if (level != ActivityModelState.Chick)
        {
            heard.Clear();
            Tap(level.ToString());
            Until($"the {level} level has started", () => model.State == level && controller.CanDetectInputs, 8f);
        }
        Assert.Equal([said], heard);

        heard.Clear();
        Assert.True(Shown("Statement Button"), $"the statement button is shown at {level}");
        var pressed = GameTime.Time;
        Tap("Statement Button");
        Assert.False(controller.CanDetectInputs, "answers wait while the statement is said");
        Until("the statement has been said", () => controller.CanDetectInputs, 6f);
        Assert.Equal([said], heard);

        // Said once; then again only when the child has been idle for a while after the press.
        heard.Clear();
        Host.RunFor(pressed + model.TimeToWaitBeforeIdleness - 0.5f - GameTime.Time);
        Assert.Empty(heard);
        Until("the idle child hears it again", () => heard.Count > 0, 1f);
        Assert.Equal([said], heard);
    }
}
