/*
 * Checks the ParentsCorner scene in two ways: that what its settings pages store is what the
 * activities then read, and that the birth-year gate stands before the guarded sections. The
 * settings tests read a page and an activity's own panel through the same Settings helper. The
 * gate tests call OpenArea, choose a section and type years with EnterYear, which reads no result
 * itself; the error sign, the boxes and the page show it. The constructor swaps the static URL
 * opener and Dispose puts it back.
 */
using Engine;
using FakeAccountService;
using Korvanel.API.Models;
using KorvanelTEMP;
using KorvanelTEMP.M_Numeracy.Activities;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// The grown-ups' area as the app opens it: the activities' settings pages against the activities themselves, and
/// the birth-year gate in front of the account and of every link that leaves the app. Links go to a recording
/// opener, never to a browser.
/// </summary>
public sealed class ParentsCornerTests : AppSessionTest
{
    /// <summary>
    /// A field initialiser runs before the constructor's body, so this holds the opener from before
    /// the swap.
    /// </summary>
    private readonly Func<string, bool> previousOpener = Application.UrlOpener;
    private readonly List<string> opened = [];

    public ParentsCornerTests() => Application.UrlOpener = url =>
    {
        // Keeps the addresses in the order asked for, so that opened[0] is the first one a link
        // tried.
        opened.Add(url);
        return true;
    };

    public override void Dispose()
    {
        // The opener is static and would otherwise go on recording into this test's list after it
        // has ended.
        Application.UrlOpener = previousOpener;
        base.Dispose();
    }

    [Fact]
    public void A_digits_range_and_tens_set_in_the_grown_ups_area_are_what_the_digits_activity_plays_next()
    {
        OpenMenu();
        OpenGrownUpsArea();
        Assert.True(Shown(ParentsCornerScene.PageName(ShellAssets.CountOneHand)), "the area opens on the first activity's page");
        Tap(ParentsCornerScene.SectionName(ShellAssets.Digits));
        // Waits for the old page to go as well as for the new one to come, since both could be
        // shown for a moment.
        Until("the digits page is shown in place of the first one", () => Shown(ParentsCornerScene.PageName(ShellAssets.Digits)) && !Shown(ParentsCornerScene.PageName(ShellAssets.CountOneHand)), 1f);
        Assert.Equal("Digits", Text(SceneKit.TitleName, under: ParentsCornerScene.PageName(ShellAssets.Digits)));
        var picker = Find(ActivityParts.RangePickerName, ParentsCornerScene.PageName(ShellAssets.Digits)).GetComponent<SettingRange>()!;
        var tens = Find(ActivityParts.SwitchName(ActivityParts.TensSetting), ParentsCornerScene.PageName(ShellAssets.Digits)).GetComponent<ToggleSlideManager>()!;
        // Fixes the starting point, 0 to 9 with tens on, so that the values checked later are
        // known to come from the changes made here.
        Assert.Equal((0, 9, true), (Shown(picker, picker.min), Shown(picker, picker.max), tens.IsEnable));

        // A number is one cell of a list (144 px) away from the next; the lists run from 0 on the left to 9.
        Slide(Find(ActivityParts.MinListName, ParentsCornerScene.PageName(ShellAssets.Digits)), -4 * 144f);
        // The number moves against the finger: 576 pixels to the left took the minimum from 0 to
        // 4, and 720 to the right bring the maximum from 9 down to 4.
        Slide(Find(ActivityParts.MaxListName, ParentsCornerScene.PageName(ShellAssets.Digits)), 5 * 144f);
        // With both ends at 4 only one number can be asked, which makes the activity's question
        // below predictable.
        Assert.Equal((4, 4), (Shown(picker, picker.min), Shown(picker, picker.max)));
        Tap(Centre(tens.SceneObject));
        Assert.False(tens.IsEnable);

        Tap(SceneFlow.BackName);
        Until("the back button returns to the menu", () => Active == ShellAssets.Home && !Changing && Shown(HomeScene.ActivityButtonName(ShellAssets.Digits)), 10f);
        Tap(HomeScene.ActivityButtonName(ShellAssets.Digits));
        // A function and not a value, because the controller exists only once its scene is open.
        // In the wait below, the scene is tested first, so Find is not reached before then.
        var controller = () => Find(DigitsScene.ActivityName).GetComponent<KorvanelTEMP.M_Numeracy.Activities.Digits.DigitsController>()!;
        Until("the digits activity has started", () => Active == ShellAssets.Digits && !Changing && controller().CanDetectInputs, 10f);
        Tap(nameof(ActivityModelState.Rooster));
        var model = Find(DigitsScene.ActivityName).GetComponent<ActivityPearlsModel>()!;
        // The state alone is not enough: an answer laid before inputs are taken could be lost.
        Until("the rooster level takes answers", () => model.State == ActivityModelState.Rooster && controller().CanDetectInputs, 5f);
        Assert.Equal("4", model.numberToFind);
        Lay("4");
        var row = Find(DigitsScene.BarName).GetComponent<ActivityPearlsBar>()!;
        Until("the four pearls of the answer show", () => row.NbPearlsActive == 4, 3f);
        // Counts the pictures that are switched on, apart from the number the bar itself reports.
        Assert.Equal(4, row.Pearls.Count(p => p.ImgPearlActive!.Enabled));
    }

    // For each activity: a range within its numbers that differs from its default at both ends.
    public static TheoryData<string, int, int> Activities => new()
    {
        { "CountOneHand", 2, 4 },
        { "CountTwoHands", 3, 7 },
        { "Digits", 2, 6 },
        { "Quantities", 1, 8 },
    };

    [Theory]
    [MemberData(nameof(Activities))]
    public void An_activitys_page_shows_what_its_own_panel_shows_and_the_activity_reads_what_the_page_stores(string scene, int min, int max)
    {
        // Read from the activity first, as the yardstick for the page: the page must open on the
        // same range and switches.
        var defaults = ActivityPanel(scene);

        Assert.NotNull(SceneManager.LoadScene("ParentsCorner"));
        Until("the area is ready", () => Shown(ParentsCornerScene.SectionName(scene)), 5f);
        Tap(ParentsCornerScene.SectionName(scene));
        Until("the activity's page is shown", () => Shown(ParentsCornerScene.PageName(scene)), 1f);
        var page = Find(ParentsCornerScene.PageName(scene));
        var shown = Settings(page);
        Assert.Equal((defaults.Min, defaults.Max), (shown.Min, shown.Max));
        Assert.Equal(defaults.Switches, shown.Switches);

        var picker = page.GetComponentInChildren<SettingRange>()!;
        // Ends a drag at the place of the wanted number without moving a finger. The first
        // argument chooses the list, true for the minimum and false for the maximum.
        picker.onEndDrag(true, picker.Positions[min]);
        picker.onEndDrag(false, picker.Positions[max]);
        // Each switch is tapped once, so each must end opposite to its default.
        foreach (var toggle in page.GetComponentsInChildren<ToggleSlideManager>()) Tap(Centre(toggle.SceneObject));

        // Loads the activity's scene again, so the values compared have travelled from the page to
        // the activity and are not read back from the page.
        var changed = ActivityPanel(scene);
        Assert.Equal((min, max), (changed.Min, changed.Max));
        // Compared by position, so the page and the panel must list their switches in the same
        // order.
        Assert.Equal(defaults.Switches.Select(on => !on), changed.Switches);
    }

    // The links of each guarded page, and how the first link each opens begins, unescaped.
    public static TheoryData<string, string, string> Links => new()
    {
        { ParentsCornerScene.GamesSection, ParentsCornerLinks.NetworkName(KorvaButtonSimpleApplication.Facebook), "example-facebook://page/korvanel" },
        { ParentsCornerScene.GamesSection, ParentsCornerLinks.NetworkName(KorvaButtonSimpleApplication.Youtube), "https://example.com/social/youtube/korvanel" },
        { ParentsCornerScene.GamesSection, ParentsCornerLinks.GameName(KorvaAppString.WESK), "example-wesk://" },
        { ParentsCornerScene.ContactSection, ParentsCornerLinks.SupportMailName, "mailto:support@korvanel.app?subject=App Questions&body=" },
        { ParentsCornerScene.ContactSection, ParentsCornerLinks.LogMailName, "mailto:qa@example.com?subject=QA Logs&body=" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_is_behind_the_birth_year_gate_which_a_wrong_year_keeps_shut_and_a_right_one_opens(string section, string link, string opens)
    {
        OpenArea();
        Tap(ParentsCornerScene.SectionName(section));
        var gate = ParentsCornerScene.GateName(section);
        Until("the birth-year gate is shown", () => Shown(gate), 1f);
        Assert.False(Shown(ParentsCornerScene.PageName(section)));

        // Counted back from the game's clock and not written as a fixed year, so the age stays
        // five whenever the test runs.
        EnterYear(gate, GameTime.Clock.UtcNow.Year - 5);
        Assert.True(Find(ParentsCornerBirthYearGate.ErrorName, gate).ActiveSelf, "a child's year is refused");
        // A refused year empties the boxes, so the next one can be typed without deleting.
        Assert.Equal(["", "", "", ""], Boxes(gate));
        Assert.True(Shown(gate));
        Assert.False(Shown(ParentsCornerScene.PageName(section)));

        EnterYear(gate, GameTime.Clock.UtcNow.Year - 35);
        Assert.False(Shown(gate));
        Assert.True(Shown(ParentsCornerScene.PageName(section)));
        // The right year only opens the page. With nothing opened so far, the first address below
        // must come from the tap on the link.
        Assert.Empty(opened);

        Tap(link);
        // Leaves time for an address that is opened some frames after the tap.
        Host.RunFor(2f);
        Assert.NotEmpty(opened);
        // The plus signs become spaces before unescaping: the other way round, a real plus written
        // as %2B would be turned into a space too. Only the beginning is compared, because the
        // body of a mail goes on after it.
        Assert.StartsWith(opens, Uri.UnescapeDataString(opened[0].Replace('+', ' ')), StringComparison.Ordinal);
    }

    [Fact]
    public void The_account_opens_behind_the_birth_year_gate()
    {
        OpenArea();
        // The opened panel asks the service for the game's releases: the ask stays on this machine.
        Resources.Load<ApiRoot>("Accounts/ApiRoot")!.Configure(AccountService.ClosedPortRoot(), AccountService.ClosedPortRoot());
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.AccountSection));
        Until("the birth-year gate is shown", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.AccountSection)), 1f);
        Assert.False(Find(AccountScreens.PanelName).ActiveSelf);

        // The upper bound of the gate: 130 years is beyond the 120 it accepts, while the 40 below
        // passes.
        EnterYear(ParentsCornerScene.GateName(ParentsCornerScene.AccountSection), GameTime.Clock.UtcNow.Year - 130);
        Assert.True(Find(ParentsCornerBirthYearGate.ErrorName, ParentsCornerScene.GateName(ParentsCornerScene.AccountSection)).ActiveSelf, "a year of someone over 120 is refused");
        Assert.False(Find(AccountScreens.PanelName).ActiveSelf);
        EnterYear(ParentsCornerScene.GateName(ParentsCornerScene.AccountSection), GameTime.Clock.UtcNow.Year - 40);
        Assert.False(Shown(ParentsCornerScene.GateName(ParentsCornerScene.AccountSection)));
        // Asks the whole hierarchy, since a panel can be active itself and still be hidden by a
        // parent.
        Assert.True(Find(AccountScreens.PanelName).ActiveInHierarchy);
        Until("the panel opens on its sign-in screen, no account being held", () => Shown(AccountScreens.SignInName), 1f);

        Tap(AccountScreens.CloseName);
        Until("the panel's close button hides it over the area", () => !Find(AccountScreens.PanelName).ActiveSelf && Shown(SceneFlow.BackName), 1f);
    }

    [Fact]
    public void A_gate_closed_unanswered_leaves_its_section_unchosen_and_opens_again_empty_when_it_is_chosen_again()
    {
        OpenArea();
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection));
        Until("the birth-year gate is shown", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)), 1f);
        Tap(Centre(Find(ParentsCornerBirthYearGate.KeyName(1), ParentsCornerScene.GateName(ParentsCornerScene.ContactSection))));
        Tap(Centre(Find(ParentsCornerBirthYearGate.KeyName(9), ParentsCornerScene.GateName(ParentsCornerScene.ContactSection))));
        // Digits fill the boxes from the left, and two of them bring no verdict yet.
        Assert.Equal(["1", "9", "", ""], Boxes(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)));

        Tap(Centre(Find(ParentsCornerBirthYearGate.CloseName, ParentsCornerScene.GateName(ParentsCornerScene.ContactSection))));
        Assert.False(Shown(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)));
        Assert.False(Shown(ParentsCornerScene.PageName(ParentsCornerScene.ContactSection)));
        // The area opened on this page. Choosing the guarded section put it away, and closing the
        // gate does not bring it back.
        Assert.False(Shown(ParentsCornerScene.PageName(ShellAssets.CountOneHand)), "no page is left chosen");
        Assert.True(Shown(ParentsCornerLayout.BackdropName));

        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection));
        Until("the birth-year gate is shown again", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)), 1f);
        // The half-typed 1 and 9 must not be left for the next person at the gate.
        Assert.Equal(["", "", "", ""], Boxes(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)));
        Assert.False(Find(ParentsCornerBirthYearGate.ErrorName, ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)).ActiveSelf);
    }

    [Fact]
    public void From_the_third_wrong_year_in_a_row_the_keypad_waits_longer_each_time_until_the_gate_closes()
    {
        OpenArea();
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection));
        Until("the birth-year gate is shown", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)), 1f);
        var childs = GameTime.Clock.UtcNow.Year - 5;
        // Held once for the whole test and read by its own active flag, which can be asked while
        // the gate is closed.
        var wait = Find(ParentsCornerBirthYearGate.WaitName, ParentsCornerScene.GateName(ParentsCornerScene.ContactSection));

        for (var miss = 1; miss <= 2; miss++)
        {
            EnterYear(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection), childs);
            // Checked straight after the fourth digit, with no time run, because the gate judges
            // the year as soon as it is complete.
            Assert.False(wait.ActiveSelf, $"wrong year {miss} costs no wait");
        }
        // These are the third and fourth misses; the two above cost nothing but count towards
        // them.
        foreach (var seconds in new[] { 2f, 4f })
        {
            EnterYear(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection), childs);
            Assert.True(wait.ActiveSelf, "the keypad shows it waits");
            Assert.True(Find(ParentsCornerBirthYearGate.ErrorName, ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)).ActiveSelf, "and says the year was wrong");
            Tap(Centre(Find(ParentsCornerBirthYearGate.KeyName(1), ParentsCornerScene.GateName(ParentsCornerScene.ContactSection))));
            // The key pressed during the wait leaves nothing behind, so the next year also starts
            // from four empty boxes.
            Assert.Equal(["", "", "", ""], Boxes(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)));
            // Brackets the end of the wait, which starts with the miss itself: for two seconds it
            // is checked at 1.8 s and at 2 s.
            Host.RunFor(seconds - 0.2f);
            Assert.True(wait.ActiveSelf, $"still waiting before {seconds} s");
            Host.RunFor(0.2f);
            Assert.False(wait.ActiveSelf, $"the wait is over after {seconds} s");
        }

        // The fifth wrong year waits eight seconds, but closing the gate ends the wait.
        EnterYear(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection), childs);
        Assert.True(wait.ActiveSelf);
        Tap(Centre(Find(ParentsCornerBirthYearGate.CloseName, ParentsCornerScene.GateName(ParentsCornerScene.ContactSection))));
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection));
        Until("the birth-year gate is shown again", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection)), 1f);
        Assert.False(wait.ActiveSelf);
        // Typed with no time run after the gate opens again; if the old wait still held, these
        // digits would be ignored and the page would stay shut.
        EnterYear(ParentsCornerScene.GateName(ParentsCornerScene.ContactSection), GameTime.Clock.UtcNow.Year - 35);
        Assert.True(Shown(ParentsCornerScene.PageName(ParentsCornerScene.ContactSection)), "a right year opens the page at once");
    }

    /// <summary>Drags a list with one finger by <paramref name="dx"/> surface pixels, in small moves, and lets it settle.</summary>
    private void Slide(SceneObject list, float dx)
    {
        var start = Centre(list);
        Gestures.Drag(start, start + new Vector2(dx, 0));
        // Half a second for the list to come to rest on a cell, since the number can only be read
        // from an exact resting place.
        Host.RunFor(0.5f);
    }

    private void OpenArea()
    {
        Assert.NotNull(SceneManager.LoadScene("ParentsCorner"));
        // The contact section's button stands for the whole area being ready to tap.
        Until("the area is ready", () => Shown(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection)), 5f);
    }

    private void EnterYear(string gate, int year)
    {
        // Types the year key by key, 1985 as 1, 9, 8, 5, with no key to confirm: the fourth digit
        // completes it. Keys are looked up under the given gate, because each guarded section has
        // a gate with keys of the same names. A year must have four digits.
        foreach (var digit in year.ToString(System.Globalization.CultureInfo.InvariantCulture))
            Tap(Centre(Find(ParentsCornerBirthYearGate.KeyName(digit - '0'), gate)));
    }

    /// <summary>
    /// The boxes are numbered from 1. An empty box gives an empty string, so the array has four
    /// entries whatever has been typed.
    /// </summary>
    private static string[] Boxes(string gate) =>
        Enumerable.Range(1, 4).Select(i => Find(ParentsCornerBirthYearGate.BoxName(i), gate).GetComponent<Engine.UI.InputField>()!.text).ToArray();

    /// <summary>Opens the activity scene on its own and its settings panel, and reads what the panel shows.</summary>
    private (int Min, int Max, bool[] Switches) ActivityPanel(string scene)
    {
        // Loads the scene anew at each call, so that a second call shows what has been stored
        // since the first.
        Assert.NotNull(SceneManager.LoadScene(scene));
        Until($"the {scene} activity is ready", () => Shown(ActivityParts.SettingsName), 5f);
        Host.RunFor(1f);
        Tap(ActivityParts.SettingsName);
        Until("its settings panel is open", () => Shown(ActivityParts.PanelName), 2f);
        return Settings(Find(ActivityParts.PanelName));
    }

    /// <summary>
    /// Takes either an activity's panel or its page in the area, so that both are read in the same
    /// way and can be compared directly.
    /// </summary>
    private static (int Min, int Max, bool[] Switches) Settings(SceneObject panel)
    {
        var picker = panel.GetComponentInChildren<SettingRange>()!;
        // The picker holds its ends as positions, which are turned back into numbers by an exact
        // match in Positions. A list resting between two cells matches none and throws instead of
        // giving a nearby number.
        return (Shown(picker, picker.min), Shown(picker, picker.max),
            panel.GetComponentsInChildren<ToggleSlideManager>().Select(t => t.IsEnable).ToArray());
    }

    /// <summary>The number a list of the range picker rests on.</summary>
    private static int Shown(SettingRange picker, float position) => picker.Positions.Single(p => p.Value == position).Key;
}
