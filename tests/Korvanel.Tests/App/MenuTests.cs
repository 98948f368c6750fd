/*
 * Drives the Home scene by taps and judges it by what it shows: the music button by its sprite and
 * the audio source, the sum gate by the digits in its answer box. The gate tests call OpenHome,
 * then OpenGate, and pass the panel it returns to Miss, which reads the current sum from it to
 * give a wrong answer. The panel changes its sum after a miss, so expectedResult has to be read
 * again before each answer.
 */
using System.Globalization;
using Engine;
using KorvanelTEMP;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// The shipped menu as a child meets it: the music switch read off its picture a second after each tap, and the
/// grown-ups' sum gate driven through its own keypad.
/// </summary>
public sealed class MenuTests : AppSessionTest
{
    private void OpenHome()
    {
        Assert.NotNull(SceneManager.LoadScene("Home"));
        Until("the menu is shown", () => Settled(ShellAssets.Home, HomeScene.GrownUpsName), 10f);
    }

    private static string? Picture(string name) => Find(name).GetComponent<KorvaImage>()!.activeSprite?.Name;

    [Fact]
    public void The_music_button_shows_the_music_off_after_switching_it_off_and_on_after_switching_it_on()
    {
        OpenHome();
        var music = Find(HomeScene.MusicSourceName).GetComponent<AudioSource>()!;
        Assert.Equal("MusicOn", Picture("Music Button"));
        Assert.True(music.isPlaying);

        Tap(HomeScene.MusicName);
        Host.RunFor(1f);
        Assert.Equal("MusicOff", Picture("Music Button"));
        Assert.False(music.isPlaying);

        Tap(HomeScene.MusicName);
        Host.RunFor(1f);
        Assert.Equal("MusicOn", Picture("Music Button"));
        Assert.True(music.isPlaying);
    }

    // ---- the grown-ups' gate ----

    private KorvaLockPanel OpenGate()
    {
        Tap(HomeScene.GrownUpsName);
        Until("the gate is shown", () => Shown(LockPanelBuilder.GateName), 1f);
        return Find(LockPanelBuilder.GateName).GetComponent<KorvaLockPanel>()!;
    }

    private static bool Shaking(KorvaLockPanel gate) => gate.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Shake");

    /// <summary>What the answer box shows: "?" or the digits entered.</summary>
    private static string Entry() => Shown(LockPanelBuilder.QuestionMarkName)
        ? "?"
        : Digit("Result First Digit") + Digit("Result Second Digit");

    /// <summary>
    /// The digit is read from the sprite's name, "Digit7" giving "7". A hidden place gives an empty
    /// string, so a single key press reads "1" and not two digits.
    /// </summary>
    private static string Digit(string place) =>
        Shown(place) ? Find(place).GetComponent<KorvaImage>()!.sprite!.Name.Replace("Digit", "", StringComparison.Ordinal) : "";

    /// <summary>
    /// The sums lie between 13 and 22, so 13 is wrong for all of them but itself, where 14 is used.
    /// Both have two digits, as the right answer has.
    /// </summary>
    private static int Wrong(int sum) => sum == 13 ? 14 : 13;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A wrong answer, and the shake's end that clears the entry.</summary>
    private void Miss(KorvaLockPanel gate)
    {
        Answer(Wrong(gate.expectedResult));
        // Needs both conditions: before the shake starts nothing is shaking either, but the wrong
        // digits are still in the box.
        Until("the shake clears the entry", () => !Shaking(gate) && Entry() == "?", 2f);
    }

    [Fact]
    public void Once_the_sum_is_right_the_keys_do_nothing_and_the_adult_is_let_in_once()
    {
        OpenHome();
        var gate = OpenGate();
        var successes = 0;
        // Added before the answer, so that a success fired twice would be counted twice.
        gate.onSuccess.AddListener(() => successes++);
        var sum = gate.expectedResult;

        Answer(sum);
        Assert.Equal(Number(sum), Entry());
        // During the success sound: take the last digit back, give a wrong one, then the right one again.
        Tap(LockPanelBuilder.DeleteKeyName);
        // Any other last digit will do: for 19 this is key 0, for 13 key 4.
        Tap(LockPanelBuilder.KeyName((sum + 1) % 10));
        Assert.False(Shaking(gate), "a wrong digit after the right answer shakes nothing");
        // The entry is unchanged, so both the delete key and the digit were ignored.
        Assert.Equal(Number(sum), Entry());
        Tap(LockPanelBuilder.DeleteKeyName);
        Tap(LockPanelBuilder.KeyName(sum % 10));
        // The success is announced later than the answer, which is why the taps above fall before
        // it.
        Assert.Equal(0, successes);

        Until("the right sum opens the grown-ups' area", () => Settled(ShellAssets.ParentsCorner, SceneFlow.BackName), 10f);
        Assert.Equal(1, successes);
    }

    [Fact]
    public void A_wrong_answer_asks_a_new_sum_and_from_the_third_miss_in_a_row_the_keypad_waits_longer_each_time()
    {
        OpenHome();
        var gate = OpenGate();
        // Starts with the first sum, so the four misses below leave five sums and four
        // neighbouring pairs to compare.
        var asked = new List<int> { gate.expectedResult };

        for (var miss = 1; miss <= 2; miss++)
        {
            Miss(gate);
            asked.Add(gate.expectedResult);
            Assert.False(Shown(LockPanelBuilder.WaitName), $"miss {miss} costs no wait");
            Tap(LockPanelBuilder.KeyName(1));
            Assert.Equal("1", Entry());
            // Empties the box again, so that the next miss starts from a clean entry.
            Tap(LockPanelBuilder.DeleteKeyName);
        }

        foreach (var wait in new[] { 2f, 4f })
        {
            Miss(gate);
            asked.Add(gate.expectedResult);
            Assert.True(Shown(LockPanelBuilder.WaitName), "the keypad shows it waits");
            Tap(Centre(LockPanelBuilder.KeyName(1)));
            Assert.Equal("?", Entry());
            // Brackets the end of the wait, counted from the moment Miss returns: for the third
            // miss it still shows at 1.8 s and is gone at 2 s, for the fourth at 3.8 s and 4 s.
            Host.RunFor(wait - 0.2f);
            Assert.True(Shown(LockPanelBuilder.WaitName), $"still waiting before {wait} s");
            Host.RunFor(0.2f);
            Assert.False(Shown(LockPanelBuilder.WaitName), $"the wait is over after {wait} s");
            Tap(LockPanelBuilder.KeyName(1));
            Assert.Equal("1", Entry());
            Tap(LockPanelBuilder.DeleteKeyName);
        }

        Assert.All(asked, sum => Assert.InRange(sum, 13, 22));
        // Only neighbours must differ; a sum may come back later.
        for (var i = 1; i < asked.Count; i++) Assert.NotEqual(asked[i - 1], asked[i]);
        Assert.Equal(4, gate.missesInARow);
    }

    [Fact]
    public void Closing_the_gate_ends_its_wait_but_not_the_count_of_misses()
    {
        OpenHome();
        var gate = OpenGate();
        // The third miss starts a wait, so the gate is closed while one is running.
        for (var miss = 0; miss < 3; miss++) Miss(gate);
        Assert.True(gate.isWaiting);

        Tap(HomeGate.CloseName);
        Until("the gate is closed", () => !Shown(LockPanelBuilder.GateName), 1f);
        Tap(HomeScene.GrownUpsName);
        Until("the gate is shown again", () => Shown(LockPanelBuilder.GateName), 1f);
        Assert.False(Shown(LockPanelBuilder.WaitName));
        Tap(LockPanelBuilder.KeyName(1));
        Assert.Equal("1", Entry());
        Tap(LockPanelBuilder.DeleteKeyName);

        // The next miss is the fourth in a row: four seconds.
        Miss(gate);
        // Checks at 3.8 s and 4.2 s, either side of four seconds. Had closing the gate reset the
        // count, this miss would be the first and cost no wait.
        Host.RunFor(3.8f);
        Assert.True(gate.isWaiting);
        Host.RunFor(0.4f);
        Assert.False(gate.isWaiting);

        Answer(gate.expectedResult);
        Until("the right sum still opens the grown-ups' area", () => Settled(ShellAssets.ParentsCorner, SceneFlow.BackName), 10f);
    }
}
