/*
 * Builds a KorvaLockPanel with digit keys, a delete key, picture slots for sum and answer, and a
 * hand-made shake animation, then taps answers into it. The sum is drawn at random, so tests read
 * expectedResult first and derive the right or wrong answer from it. Press enters a number, Entry
 * and Shown read the screen back, and onSuccess writes to steps. Both outcomes take time, the
 * success sound or the shake, so frames must run before the final state is checked.
 */
using Engine;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Gate;

/// <summary>
/// The grown-ups' gate driven through its keypad of app buttons by scripted taps: the right answer plays the
/// success sound and then lets the adult in; a wrong one shakes the panel, whose end clears the entry.
/// </summary>
public sealed class GateTests : ShellWidgetTest
{
    /// <summary>
    /// Serves both as the clip's length and as the time of its closing event, so running this long
    /// brings the panel to the end of the shake.
    /// </summary>
    private const float ShakeLength = 0.5f;

    /// <summary>
    /// The array position equals the digit, and the names are parsed back into numbers by the
    /// tests, so both must stay in step.
    /// </summary>
    private readonly Sprite[] digits = Enumerable.Range(0, 10).Select(d => Picture($"Digit{d}")).ToArray();
    private readonly KorvaLockPanel panel;
    private readonly KorvaImage op1Unit, op1Decade, op2, resultUnit, resultDecade, interro;
    private readonly KorvaButton[] keys = new KorvaButton[10];
    private readonly KorvaButton delete;
    private readonly List<string> steps = new();

    public GateTests()
    {
        op1Unit = Place<KorvaImage>("Operand 1 first digit");
        op1Decade = Place<KorvaImage>("Operand 1 second digit");
        op2 = Place<KorvaImage>("Operand 2");
        resultUnit = Place<KorvaImage>("Result first digit");
        resultDecade = Place<KorvaImage>("Result second digit");
        interro = Place<KorvaImage>("Question mark");
        interro.setSprite(Picture("Question"));
        // The animator and the panel's fields are set before activation, because the panel draws
        // and shows a sum when it is switched on.
        using (Host.Runtime.SuspendActivation())
        {
            var obj = new SceneObject("Lock Panel", rectTransform: true);
            obj.Transform.SetParent(Canvas.Transform, false);
            obj.AddComponent<Animator>().RuntimeAnimatorController = Shake();
            panel = obj.AddComponent<KorvaLockPanel>();
            panel.digitSprites = digits;
            panel.imgOperande1Unit = op1Unit;
            panel.imgOperande1Decade = op1Decade;
            panel.imgOperande2 = op2;
            panel.imgResultUnit = resultUnit;
            panel.imgResultDecade = resultDecade;
            panel.imgInterro = interro;
            panel.soundToPlay = Clip("gate-success", 0.4f);
            panel.onSuccess.AddListener(() => steps.Add("success"));
        }
        for (var d = 0; d < 10; d++)
        {
            // Each key needs its own copy: the loop variable is shared by the lambdas, and every
            // key would otherwise enter 10.
            var digit = d;
            keys[d] = Button($"Key {d}", b => b.customEvent.AddListener(() => panel.addValueToResult(digit)));
        }
        delete = Button("Delete", b => b.customEvent.AddListener(panel.deleteLastValue));
        Host.Step();
    }

    /// <summary>A shake state entered by the panel's trigger, calling the panel at its end and going back to rest.</summary>
    private static AnimatorController Shake()
    {
        var controller = DataAsset.Create<AnimatorController>("Lock Panel");
        controller.AddParameter(KorvaLockPanel.TRIGGER_SHAKE, AnimatorControllerParameterType.Trigger);
        controller.AddState("Idle", DataAsset.Create<AnimationClip>("idle"));
        var clip = DataAsset.Create<AnimationClip>("shake");
        clip.Length = ShakeLength;
        // The event finds the panel's method by name. It is what ends a wrong answer, by clearing
        // the entry and asking a new sum.
        clip.AddEvent(new AnimationEvent { time = ShakeLength, functionName = nameof(KorvaLockPanel.endWrongAnswerAnim) });
        var shake = controller.AddState("Shake", clip);
        // An exit time of 1 means one full play, after which the state returns to rest without a
        // condition.
        shake.transitions.Add(new AnimatorStateTransition { destinationState = "Idle", hasExitTime = true, exitTime = 1f });
        controller.AnyStateTransitions.Add(new AnimatorStateTransition
        {
            destinationState = "Shake",
            conditions = { new AnimatorCondition { mode = AnimatorConditionMode.If, parameter = KorvaLockPanel.TRIGGER_SHAKE } },
        });
        return controller;
    }

    private void Press(int number)
    {
        // Digits are tapped from left to right, so 17 taps key 1 and then key 7.
        foreach (var ch in number.ToString(System.Globalization.CultureInfo.InvariantCulture)) Tap(keys[ch - '0']);
    }

    /// <summary>
    /// A hidden image counts as showing nothing, even if it still carries a sprite.
    /// </summary>
    private static string? Shown(KorvaImage image) => image.SceneObject.ActiveSelf ? image.sprite?.Name : null;

    /// <summary>What the answer box shows: the question mark, or the entered digits' pictures.</summary>
    private string Entry => Shown(interro) is not null
        ? "?" + (Shown(resultUnit) ?? "") + (Shown(resultDecade) ?? "")
        : (Shown(resultUnit) ?? "") + "|" + (Shown(resultDecade) ?? "");

    private bool SuccessSounds => EngineObject.FindObjectsOfType<AudioSource>().Any(s => s.Name == "gate-success" && s.IsPlaying);

    [Fact]
    public void The_sum_is_shown_as_digit_pictures_the_first_operand_as_two()
    {
        var sum = panel.expectedResult;
        // Cutting the five letters of "Digit" leaves the number. The picture in op1Unit is the
        // leading digit, so 13 shows Digit1 there and Digit3 in op1Decade.
        var first = int.Parse(Shown(op1Unit)![5..]) * 10 + int.Parse(Shown(op1Decade)![5..]);
        var second = int.Parse(Shown(op2)![5..]);

        Assert.InRange(first, 11, 15);
        Assert.InRange(second, 2, 7);
        Assert.Equal(sum, first + second);
        Assert.Equal("?", Entry);
    }

    [Fact]
    public void Every_opening_draws_a_sum_from_13_to_22()
    {
        var sums = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            // Switching the panel off and on makes it draw again. The sums run from 11 + 2 = 13 to
            // 15 + 7 = 22, and the repeats give all ten a chance to appear.
            panel.SceneObject.SetActive(false);
            panel.SceneObject.SetActive(true);
            sums.Add(panel.expectedResult);
        }
        Assert.Equal(Enumerable.Range(13, 10), sums.Order());
    }

    [Fact]
    public void The_right_answer_plays_the_success_sound_and_then_lets_the_adult_in()
    {
        var sum = panel.expectedResult;
        Press(sum / 10);
        Assert.Equal($"Digit{sum / 10}|", Entry);
        Press(sum % 10);

        Assert.Equal($"Digit{sum / 10}|Digit{sum % 10}", Entry);
        Assert.True(SuccessSounds);
        // The answer is complete, but success is announced only when the 0.4 second clip is over,
        // by which time its audio object is gone.
        Assert.Empty(steps);
        Assert.True(Host.RunUntil(() => steps.Count > 0, 1f));
        Assert.False(SuccessSounds);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(), s => s.Name == "gate-success");
        Assert.Equal(["success"], steps);
        Assert.Equal($"Digit{sum / 10}|Digit{sum % 10}", Entry);
    }

    [Fact]
    public void A_wrong_answer_shakes_the_panel_hides_keys_during_the_shake_and_asks_another_sum()
    {
        var sum = panel.expectedResult;
        // One more than the sum lies between 14 and 23, so it has two digits like a right answer
        // and is judged after the second tap.
        var wrong = sum + 1;
        Press(wrong);
        var animator = panel.GetComponent<Animator>()!;
        // The trigger set by the wrong answer needs a frame before the animator enters the shake
        // state.
        Host.Step();
        Assert.Equal("Shake", animator.GetCurrentAnimatorStateInfo(0).Name);
        var shown = Entry;
        // A key tapped during the shake must change neither the pictures nor the entered value.
        Tap(keys[4]);
        Assert.Equal(shown, Entry);
        Assert.Equal(wrong, panel.enteredValue);

        Host.RunFor(ShakeLength);
        Assert.Equal("?", Entry);
        Assert.Empty(steps);
        var next = panel.expectedResult;
        // The next sum must differ from the one just missed, so a repeat of the same draw would
        // fail here.
        Assert.NotEqual(sum, next);
        Assert.Equal(next, int.Parse(Shown(op1Unit)![5..]) * 10 + int.Parse(Shown(op1Decade)![5..]) + int.Parse(Shown(op2)![5..]));

        Press(next);
        Assert.True(Host.RunUntil(() => steps.Count > 0, 1f));
    }

    [Fact]
    public void A_leading_zero_is_replaced_by_the_next_digit()
    {
        Tap(keys[0]);
        Assert.Equal("Digit0|", Entry);
        Tap(keys[1]);
        Tap(keys[9]);

        // The value would be 19 with or without the zero; the pictures prove it was replaced. The
        // check holds whatever the sum, since a right answer stays on screen and a wrong one is
        // cleared only at the end of the shake.
        Assert.Equal(19, panel.enteredValue);
        Assert.Equal("Digit1|Digit9", Entry);
    }

    [Fact]
    public void Delete_takes_back_the_last_digit_and_with_nothing_left_shows_the_question_mark()
    {
        Tap(keys[1]);
        Tap(delete);
        Assert.Equal("?", Entry);
        // Deleting from an empty entry changes nothing: the value stays 0 and the question mark
        // remains.
        Tap(delete);
        Assert.Equal("?", Entry);
        Assert.Equal(0, panel.enteredValue);

        Tap(keys[2]);
        Assert.Equal("Digit2|", Entry);
    }

    [Fact]
    public void Without_an_animator_a_wrong_answer_is_cleared_at_once_for_another_try()
    {
        // Immediate destruction matters, as the animator has to be gone before the wrong answer is
        // tapped.
        EngineObject.DestroyImmediate(panel.GetComponent<Animator>());
        var sum = panel.expectedResult;

        Press(sum + 1);

        Assert.Equal("?", Entry);
        Assert.Contains("KorvaLockPanel 'Lock Panel' has no animator to shake; the entry is cleared at once", Warnings);
        // The expected result is read again, because the sum may have changed after the wrong
        // answer.
        Press(panel.expectedResult);
        Assert.True(Host.RunUntil(() => steps.Count > 0, 1f));
    }
}
