/*
 * Checks when the account panel tells of a needed update, from its opening in the parents' area to
 * the notice over its screens. OpenAccount drives the route: it loads the scene, passes the
 * birth-year gate with tapped digits, and waits until the releases request is done, whatever its
 * result. Running version, release list and service root must be set before it, since the question
 * goes out as the panel opens. Calls are counted from firstCall because the tests share the
 * fixture's service.
 */
using Engine;
using FakeAccountService;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Tests.Accounts;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// The grown-ups' account panel, opened behind its birth-year gate, asks the fake account service on 127.0.0.1 for
/// the game's releases: a release users must install that is newer than the running version is told over the
/// panel's screens, with its version; anything else leaves the screens to the grown-up.
/// </summary>
public sealed class AccountUpdateTests : AppSessionTest, IClassFixture<AccountServiceFixture>
{
    /// <summary>
    /// Real time allowed for one wait on the network; the manual clock stands still meanwhile.
    /// </summary>
    private static readonly TimeSpan ArrivalBound = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Read before the constructor and the tests change these process-wide settings, so that
    /// Dispose can put them back.
    /// </summary>
    private readonly bool debug = Application.IsDebugBuild;
    private readonly string version = Application.Version;
    private readonly AccountService service;
    private readonly int firstCall;

    public AccountUpdateTests(AccountServiceFixture fixture)
    {
        service = fixture.Service;
        service.ClearScripts();
        firstCall = service.Calls.Count;
        Application.IsDebugBuild = true;
        Resources.Load<ApiRoot>("Accounts/ApiRoot")!.Configure("https://accounts.example.com/", service.Root);
    }

    public override void Dispose()
    {
        Application.IsDebugBuild = debug;
        Application.Version = version;
        base.Dispose();
    }

    /// <summary>
    /// The notice tells a release that must be installed and is newer than the running one, with
    /// the parts compared as numbers: from 1.4.2, release 1.4.10 counts as newer though it sorts
    /// lower as text, and 1.5.0 is passed over as optional. An equal version is not newer, and the
    /// two-part "1.5" is ignored.
    /// </summary>
    public static TheoryData<string, (string, bool)[], string?> Releases => new()
    {
        // running version, the releases the service lists (version, users must install it), the version the notice tells
        { "1.0.0", [("1.4.2", true)], "1.4.2" },
        { "1.4.2", [("1.4.2", true), ("1.5.0", false), ("1.4.10", true)], "1.4.10" },
        { "1.4.2", [("1.4.3", false), ("1.5.0", false)], null },
        { "2.0.0", [("1.9.9", true), ("2.0.0", true)], null },
        { "1.0.0", [("1.5", true)], null },
        { "1.0.0", [], null },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_newer_release_users_must_install_is_told_over_the_account_screens_with_its_version(string running, (string, bool)[] releases, string? told)
    {
        Application.Version = running;
        service.Store.SetReleases("numeracy", releases.Select(r => (r.Item1, r.Item2, "Notes of " + r.Item1)).ToArray());

        OpenAccount();

        Assert.Equal("/games/numeracy/releases", service.Calls.Skip(firstCall).Single().Path);
        if (told is null)
        {
            Assert.False(Shown(AccountUpdate.NoticeName));
            Tap(SignInScreen.SignUpName);
            Assert.True(Shown(AccountScreens.SignUpName), "the screens take taps");
            return;
        }
        Assert.True(Shown(AccountUpdate.NoticeName));
        Assert.Equal("A new version of the game is available.", Text(AccountUpdate.TitleName));
        Assert.Equal(told, Text(AccountUpdate.VersionName));
        Assert.Equal("This update is needed: please install it from the store.", Text(AccountUpdate.TextName));
        Tap(SignInScreen.SignUpName);
        Assert.True(Shown(AccountScreens.SignInName), "the notice keeps the screens under it from taps");
        Tap(AccountScreens.CloseName);
        Assert.False(Shown(AccountScreens.PanelName), "the panel still closes");
    }

    [Fact]
    public void A_service_out_of_reach_leaves_the_account_screens_to_the_grown_up()
    {
        Resources.Load<ApiRoot>("Accounts/ApiRoot")!.Configure("https://accounts.example.com/", AccountService.ClosedPortRoot());
        OpenAccount();
        Assert.False(Shown(AccountUpdate.NoticeName));
        // A failed releases question raises the same done event, or OpenAccount would not return,
        // but it must leave no error line.
        Assert.Null(new[] { AccountKit.ErrorLineName, AccountKit.ServiceErrorLineName }.FirstOrDefault(Shown));
        Tap(SignInScreen.SignUpName);
        Assert.True(Shown(AccountScreens.SignUpName));
    }

    [Fact]
    public void The_area_asks_nothing_of_the_service_before_the_birth_year_gate_is_passed()
    {
        Assert.NotNull(SceneManager.LoadScene("ParentsCorner"));
        Until("the area is ready", () => Shown(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection)), 5f);
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.AccountSection));
        Until("the birth-year gate is shown", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.AccountSection)), 1f);
        // A further second of frames gives a question asked late, with the gate already up, time
        // to go out.
        Host.RunFor(1f);
        Assert.Empty(service.Calls.Skip(firstCall));
    }

    /// <summary>Opens the account panel through the area's birth-year gate and runs frames until its question to the service has its answer.</summary>
    private void OpenAccount()
    {
        Assert.NotNull(SceneManager.LoadScene("ParentsCorner"));
        var answered = false;
        // Listens before the gate is passed: the request starts with the panel, and a listener
        // added later could miss its end.
        Find(AccountUpdate.CheckName).GetComponent<Request>()!.OnRequestDone.AddListener(() => answered = true);
        Until("the area is ready", () => Shown(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection)), 5f);
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.AccountSection));
        Until("the birth-year gate is shown", () => Shown(ParentsCornerScene.GateName(ParentsCornerScene.AccountSection)), 1f);
        // Forty years before the game clock's year, tapped key by key: in 2030 that is 1990, keys
        // 1, 9, 9, 0.
        foreach (var digit in (GameTime.Clock.UtcNow.Year - 40).ToString(System.Globalization.CultureInfo.InvariantCulture))
            Tap(Centre(Find(ParentsCornerBirthYearGate.KeyName(digit - '0'), ParentsCornerScene.GateName(ParentsCornerScene.AccountSection))));
        Until("the panel opens on its sign-in", () => Shown(AccountScreens.SignInName), 1f);
        Answered("the releases are answered", () => answered);
        // One more frame after the answer, so the panel can act on it before a test looks.
        Host.Step();
    }

    /// <summary>Runs frames, letting the service's answer arrive between them, until <paramref name="condition"/> holds.</summary>
    private void Answered(string step, Func<bool> condition)
    {
        var queue = MainThreadQueue.Current;
        // A frame runs only when the queue holds something, so no game time is spent waiting: with
        // an empty queue the test thread blocks for up to 20 s of real time, then fails. The
        // 100-frame limit catches answers that arrive without fulfilling the condition.
        for (var frames = 0; !condition(); frames++)
        {
            Assert.True(frames < 100, $"after {frames} frames: {step}");
            if (queue.Pending == 0 && !SpinWait.SpinUntil(() => queue.Pending > 0, ArrivalBound)) Assert.Fail("no answer came: " + step);
            Host.Step();
        }
    }
}
