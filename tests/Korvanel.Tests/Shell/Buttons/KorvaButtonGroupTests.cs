/*
 * Pins down how a radio group orders its notifications, how it sets a choice with or without
 * reporting it, and how it treats repeated indices. Radios builds the group and its buttons, whose
 * listeners write to the shared seen list; tests then tap or call setButtonActive and compare that
 * list. Setting a choice can write to the list too, so it is cleared before the step under test.
 */
namespace Korvanel.Tests.Shell.Buttons;

public sealed class KorvaButtonGroupTests : ShellWidgetTest
{
    private readonly List<string> seen = new();

    private (KorvaButtonGroup Group, KorvaButton[] Radios) Radios(params int[] indices)
    {
        // Type, group and index are assigned while activation is held back, so they are in place
        // when the buttons wake.
        using (Host.Runtime.SuspendActivation())
        {
            var group = Place<KorvaButtonGroup>("Group");
            group.onRadioButtonClick.AddListener(b => seen.Add("group " + b!.Name));
            var radios = indices.Select((index, i) => Button("Radio " + (i + 1), b =>
            {
                b.type = KorvaButtonType.Radio;
                b.group = group;
                b.uniqueIndex = index;
                b.onValueChanged.AddListener(on => seen.Add($"{b.Name} {on}"));
            })).ToArray();
            return (group, radios);
        }
    }

    [Fact]
    public void Clicking_another_radio_turns_every_radio_off_then_the_clicked_one_on_then_reports_it()
    {
        var (group, radios) = Radios(1, 2, 3);
        group.setButtonActive(1, false);
        seen.Clear();

        Tap(radios[2]);

        Assert.Equal(["Radio 1 False", "Radio 2 False", "Radio 3 False", "Radio 3 True", "group Radio 3"], seen);
        Assert.Same(radios[2], group.getActiveButton());

        // Tapping the radio that is already on is silent and does not turn it off.
        seen.Clear();
        Tap(radios[2]);
        Assert.Empty(seen);
    }

    [Fact]
    public void The_group_restores_a_choice_quietly_or_reports_it_and_refuses_an_unknown_index()
    {
        var (group, radios) = Radios(10, 20);
        Assert.False(group.hasButtonActive());
        Assert.Throws<InvalidOperationException>(() => group.getActiveButton());
        Assert.Throws<InvalidOperationException>(() => group.triggerEvent());

        group.setButtonActive(20, false);
        Assert.DoesNotContain("group Radio 2", seen);
        Assert.Equal(20, group.getActiveButton().uniqueIndex);

        group.setButtonActive(10, true);
        Assert.Equal("group Radio 1", seen[^1]);

        // The unknown index has to be refused before any radio is turned off: nothing is noted and
        // Radio 1 stays on.
        seen.Clear();
        var error = Assert.Throws<IndexOutOfRangeException>(() => group.setButtonActive(30, true));
        Assert.Equal("Index invalid", error.Message);
        Assert.Empty(seen);
        Assert.True(radios[0].isOn);
    }

    [Fact]
    public void A_repeated_index_keeps_the_first_button_with_a_warning_and_inactive_buttons_belong()
    {
        KorvaButtonGroup group;
        KorvaButton[] radios;
        // The outer suspension spans the one inside Radios, so the third button is already
        // inactive when activation resumes.
        using (Host.Runtime.SuspendActivation())
        {
            (group, radios) = Radios(1, 1, 2);
            radios[2].SceneObject.SetActive(false);
        }

        Assert.Equal([radios[0], radios[2]], group.buttons);
        Assert.Contains("ButtonGroup: index 1 is used multiple times. Only the first occurence is keeped.", Warnings);
    }
}
