using Engine;

namespace Korvanel.Tests.Shell.Buttons;

public sealed class KorvaButtonClickTests : ShellWidgetTest
{
    private const float Sound = 0.5f;

    private readonly List<(string What, double At)> events = new();

    private void Record(string what) => events.Add((what, GameTime.TimeAsDouble));

    private KorvaButton Clicked(KorvaButtonType type, bool guard, bool wait, KorvaButtonGroup? group = null, string name = "Button") =>
        Button(name, b =>
        {
            b.type = type;
            b.avoidMultipleClick = guard;
            b.playSound = true;
            b.waitForEndOfSound = wait;
            b.soundToPlay = Clip("Click", Sound);
            b.group = group;
            b.uniqueIndex = group is null ? 0 : 1;
            b.customEvent.AddListener(() => Record("custom"));
        });

    private KorvaButtonGroup Group()
    {
        var group = Place<KorvaButtonGroup>("Group");
        group.onRadioButtonClick.AddListener(b => Record("group " + b!.Name));
        return group;
    }

    // The click comes with the lifting frame of the tap.
    private void TapAt(KorvaButton button, double moment)
    {
        Host.RunUntil(() => GameTime.TimeAsDouble >= moment - Host.FrameTime - 1e-6);
        Tap(button);
    }

    private static int SoundObjects() => EngineObject.FindObjectsOfType<AudioSource>().Count(s => s.Name == "Click");

    // Taps at 0, 0.1, 1.8 and 2.1 s; the sound lasts 0.5 s and the repeat lock 1.5 s after a click's end. Expected:
    // the moments of the clicks' ends (the custom event, or the group's event for a radio) in seconds after the
    // first tap, and the sound objects alive just after the second tap.
    public static TheoryData<KorvaButtonType, bool, bool, double[], int> ClickTable => new()
    {
        { KorvaButtonType.Button, false, true, [0.5, 0.6, 2.3, 2.6], 2 },
        { KorvaButtonType.Button, false, false, [0, 0.1, 1.8, 2.1], 2 },
        // Locked until 1.5 s after the sound: 2 s.
        { KorvaButtonType.Button, true, true, [0.5, 2.6], 1 },
        // Locked until 1.5 s; the tap at 1.8 s locks again until 3.3 s.
        { KorvaButtonType.Button, true, false, [0, 1.8], 1 },
        { KorvaButtonType.Toggle, false, true, [0.5, 0.6, 2.3, 2.6], 2 },
        { KorvaButtonType.Toggle, false, false, [0, 0.1, 1.8, 2.1], 2 },
        { KorvaButtonType.Toggle, true, true, [0.5, 2.6], 1 },
        { KorvaButtonType.Toggle, true, false, [0, 1.8], 1 },
        // A radio is never guarded; once on, its clicks only play the sound.
        { KorvaButtonType.Radio, false, true, [0.5], 2 },
        { KorvaButtonType.Radio, true, true, [0.5], 2 },
        { KorvaButtonType.Radio, false, false, [0], 2 },
        { KorvaButtonType.Radio, true, false, [0], 2 },
    };

    [Theory]
    [MemberData(nameof(ClickTable))]
    public void Clicks_by_type_guard_and_sound_wait(KorvaButtonType type, bool guard, bool wait, double[] ends, int soundsAfterSecondTap)
    {
        KorvaButton button;
        using (Host.Runtime.SuspendActivation())
        {
            var group = type == KorvaButtonType.Radio ? Group() : null;
            button = Clicked(type, guard, wait, group);
            if (group is not null) Button("Other Radio", b => { b.type = KorvaButtonType.Radio; b.group = group; b.uniqueIndex = 2; });
        }

        Tap(button);
        var first = GameTime.TimeAsDouble;
        TapAt(button, first + 0.1);
        Assert.Equal(soundsAfterSecondTap, SoundObjects());
        TapAt(button, first + 1.8);
        TapAt(button, first + 2.1);
        Host.RunFor(1f);

        var moments = events.Select(e => e.At - first).ToArray();
        Assert.Equal(ends.Length, moments.Length);
        for (var i = 0; i < ends.Length; i++) Assert.True(Math.Abs(ends[i] - moments[i]) < 0.05, $"end {i} at {moments[i]:0.00} s, expected {ends[i]} s");
        Assert.Equal(0, SoundObjects());
    }

    [Fact]
    public void Disabling_and_enabling_a_guarded_button_during_its_lock_allows_the_next_click_at_once()
    {
        var button = Clicked(KorvaButtonType.Button, guard: true, wait: false);
        Tap(button);
        Tap(button);
        Assert.Single(events);

        var first = events[0].At;
        button.Enabled = false;
        button.Enabled = true;
        TapAt(button, first + 0.6);
        Assert.Equal(2, events.Count);

        // The first click's lock has ended; the second click's own lock still holds until 2.1 s.
        TapAt(button, first + 1.7);
        Assert.Equal(2, events.Count);
        TapAt(button, first + 2.2);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_click_entirely()
    {
        var clicks = 0;
        var button = Clicked(KorvaButtonType.Button, guard: false, wait: false);
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;
        Tap(button);
        Assert.Equal(0, clicks);
        Assert.Empty(events);
        Assert.Equal(0, SoundObjects());
    }

    [Fact]
    public void A_sound_object_left_by_a_button_destroyed_while_waiting_goes_after_the_clip()
    {
        var button = Clicked(KorvaButtonType.Button, guard: false, wait: true);
        Tap(button);
        EngineObject.Destroy(button.SceneObject);
        Host.Step();
        Assert.Equal(1, SoundObjects());
        Host.RunFor(Sound);
        Assert.Equal(0, SoundObjects());
        Assert.Empty(events);
    }

    [Fact]
    public void A_button_that_plays_a_sound_it_does_not_have_clicks_silently_with_a_warning()
    {
        var button = Clicked(KorvaButtonType.Button, guard: false, wait: true);
        button.soundToPlay = null;
        Tap(button);
        Assert.Single(events);
        Assert.Contains("[BUTTON] 'Button' => plays a sound but has none; the click goes on silently", Warnings);
    }
}
