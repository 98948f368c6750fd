/*
 * Plays the account panel's conversations with the fake service: refused and accepted sign-in,
 * sign-up with its mailed code, support messages and slow answers. Tests tap and type through the
 * base class, then call Answered when an outcome must come over the network, or read Line()
 * without it when the panel is expected to refuse by itself. What reached the service is checked
 * through Sent and Calls, what the app kept through the User, Token and AccessToken holders. Those
 * holders and the endpoint assets are loaded by path from Resources, so a test reads the objects
 * the panel writes.
 */
using Engine;
using FakeAccountService;
using Korvanel.API.Models;
using Korvanel.Tests.Accounts;
using SceneAuthoring;

namespace Korvanel.Tests.App;

public sealed class AccountScreensTests : AccountScreensTest
{
    public AccountScreensTests(AccountServiceFixture fixture) : base(fixture) => Service.Store.AddUser(Email, Password);

    /// <summary>
    /// The two flags drive different things: the first picks a live or a closed port, the second
    /// whether to wait for an outcome. The rows that are not sent fail the panel's own checks: one
    /// address has no @, and "pw-7chr" has 7 characters where 8 are needed. The closed-port row
    /// counts as sent although the fake does not see it.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string> RefusedSignIns => new()
    {
        // e-mail, password, service reachable, sent to it, the line shown under the fields
        { Email, "pw-not-hers-99", true, true, "Account Service Error: Wrong e-mail or password" },
        { "ada.example.org", Password, true, false, "Account Error: Please enter a valid e-mail address." },
        { Email, "pw-7chr", true, false, "Account Error: Your password needs at least 8 characters." },
        { Email, Password, false, true, "Account Error: No connection. Please try again later." },
    };

    [Theory]
    [MemberData(nameof(RefusedSignIns))]
    public void A_refused_sign_in_tells_why_under_the_fields_and_keeps_the_grown_up_signed_out(string email, string password, bool reachable, bool sent, string line)
    {
        // Comes after the base constructor has had its releases answer from the live service, so
        // just the sign-in meets the closed port.
        if (!reachable) Resources.Load<ApiRoot>("Accounts/ApiRoot")!.Configure("https://accounts.example.com/", AccountService.ClosedPortRoot());
        Type(SignInScreen.EmailName, email);
        Type(SignInScreen.PasswordName, password);

        Tap(SignInScreen.ButtonName);
        // A refusal by the panel itself must be on screen once the tap's frames are over, so those
        // rows get no further frames.
        if (sent) Answered("the refusal is told", () => Line() is not null);

        // Line() throws if two lines are shown, so this also checks that no second message stands
        // beside the first.
        Assert.Equal(line, Line());
        if (!sent) Assert.Empty(Calls);
        Assert.True(Shown(AccountScreens.SignInName));
        Assert.Equal(-1, User.Value!.Id);
        Assert.True(string.IsNullOrEmpty(AccessToken.Value));
        // The endpoint asset outlives the request and its body carries the password, so it has to
        // be empty after a refusal too.
        Assert.Equal(string.Empty, Resources.Load<EndPoint>("Accounts/EndPoints/endpoint-sign-in")!.Body);
    }

    [Fact]
    public void The_right_password_signs_in_shows_the_e_mail_until_signed_out_and_forgets_the_account_then()
    {
        Type(SignInScreen.EmailName, Email);
        Type(SignInScreen.PasswordName, Password);
        Tap(SignInScreen.ButtonName);
        Answered("the signed-in account is shown", () => Shown(AccountScreens.SignedInName));

        Assert.Equal(Email, Label(SignedInScreen.EmailName));
        Assert.Null(Line());
        Assert.Equal(Email, (string?)Sent("/auth/sign-in")["email"]);
        Assert.NotEqual(-1, User.Value!.Id);
        Assert.Equal(Token.Value!.Access, AccessToken.Value);
        Assert.Equal("Bearer " + AccessToken.Value, Calls.Single(c => c.Path == "/users/me").Authorization);
        // The sign-in's body held the password: nothing keeps it once answered, and nothing shows or logs it.
        Assert.Equal(string.Empty, Resources.Load<EndPoint>("Accounts/EndPoints/endpoint-sign-in")!.Body);
        Assert.Equal(new string(Engine.UI.InputField.PasswordBullet, Password.Length), Find(SignInScreen.PasswordName).GetComponent<Engine.UI.InputField>()!.displayText);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal) || e.Message.Contains(AccessToken.Value!, StringComparison.Ordinal));
        Assert.Empty(SecretWiring.Find(SceneManager.GetActiveScene().GetRootObjects().SelectMany(o => o.GetComponentsInChildren<Component>(includeInactive: true))));

        Tap(AccountScreens.CloseName);
        Assert.False(Shown(AccountScreens.PanelName));
        // Closing hides the panel without signing out, so switching its object back on must lead
        // to the account, not to the sign-in fields.
        Find(AccountScreens.PanelName).SetActive(true);
        Host.Step();
        Assert.True(Shown(AccountScreens.SignedInName), "the panel opens again on the signed-in account");

        Tap(SignedInScreen.SignOutName);
        Host.Step();
        Assert.True(Shown(AccountScreens.SignInName));
        Assert.Equal(-1, User.Value!.Id);
        Assert.True(string.IsNullOrEmpty(User.Value.Email));
        Assert.True(string.IsNullOrEmpty(AccessToken.Value));
        Assert.Equal(string.Empty, Field(SignInScreen.PasswordName));
    }

    [Fact]
    public void A_new_account_is_signed_in_once_the_code_mailed_to_it_is_typed()
    {
        const string newcomer = "grace@example.org";
        Tap(SignInScreen.SignUpName);
        Assert.True(Shown(AccountScreens.SignUpName));
        Type(SignUpScreen.EmailName, newcomer);
        Type(SignUpScreen.PasswordName, "pw-Hopper-1906");
        Tap(SignUpScreen.NewsletterName);
        Tap(SignUpScreen.ButtonName);
        // Two requests follow each other here, one creating the account and one asking for the
        // code; both are read back below.
        Answered("the service asks for the code it mailed", () => Line() is not null);

        Assert.True(Shown(AccountScreens.CodeName));
        Assert.Equal("Account Status: The code is on its way: look in your e-mails.", Line());
        var created = Sent("/users");
        Assert.Equal((newcomer, true), ((string?)created["email"], (bool?)created["newsletter"]));
        var asked = Sent("/emails/code");
        Assert.Equal((newcomer, "en_GB"), ((string?)asked["email"], (string?)asked["email_language"]));
        var code = Service.Store.CodeSentTo(newcomer)!;

        Tap(EmailCodeScreen.DigitName + 0);
        // Five digits fill boxes 0 to 4 and leave the sixth empty, so the refusal has to come from
        // the panel itself, without waiting for an answer.
        TypeCode(code[..5]);
        Tap(EmailCodeScreen.ButtonName);
        Host.Step();
        Assert.Equal("Account Error: Please type the six digits of the code.", Line());

        Tap(EmailCodeScreen.DigitName + 5);
        // Makes a last digit that surely differs: a code ending in 9 gets 0, another gets 9, so
        // 123456 is typed as 123459.
        TypeCode(code[5] == '9' ? "0" : "9");
        TapAgain(EmailCodeScreen.ButtonName);
        // Waiting for any line could end at once on the earlier complaint about six digits, so the
        // condition names the service's line.
        Answered("a wrong code is refused", () => Line()?.StartsWith(AccountKit.ServiceErrorLineName, StringComparison.Ordinal) == true);
        Assert.Equal("Account Service Error: This code is not the one we sent", Line());
        Assert.True(Shown(AccountScreens.CodeName));
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(string.Empty, Field(EmailCodeScreen.DigitName + i)));

        Host.Step();
        Assert.True(Find(EmailCodeScreen.DigitName + 0).GetComponent<Engine.UI.InputField>()!.isFocused, "the refusal puts the typing back in the first box");
        // No box is tapped first: typing relies on the focus just checked and moves on box by box.
        TypeCode(code);
        TapAgain(EmailCodeScreen.ButtonName);
        Answered("the confirmed account is signed in", () => Shown(AccountScreens.SignedInName));
        Assert.Equal(newcomer, Label(SignedInScreen.EmailName));
        Assert.True(User.Value!.Newsletter);
        Assert.True(User.Value.Active);
    }

    [Fact]
    public void An_account_whose_code_was_never_typed_is_asked_for_it_at_sign_in()
    {
        const string waiting = "edsger@example.org";
        // An inactive account has a right password but an unconfirmed address, so the sign-in
        // leads to the code screen instead of the account.
        Service.Store.AddUser(waiting, "pw-Dijkstra-1930", active: false);
        Type(SignInScreen.EmailName, waiting);
        Type(SignInScreen.PasswordName, "pw-Dijkstra-1930");
        Tap(SignInScreen.ButtonName);
        Answered("a new code is mailed", () => Line()?.StartsWith(AccountKit.StatusLineName, StringComparison.Ordinal) == true);

        Assert.True(Shown(AccountScreens.CodeName));
        Assert.True(Find(EmailCodeScreen.DigitName + 0).GetComponent<Engine.UI.InputField>()!.isFocused, "the typing starts in the first box");
        TypeCode(Service.Store.CodeSentTo(waiting)!);
        Tap(EmailCodeScreen.ButtonName);
        Answered("the confirmed account is signed in", () => Shown(AccountScreens.SignedInName));
        Assert.Equal(waiting, Label(SignedInScreen.EmailName));
    }

    [Fact]
    public void A_support_message_reaches_the_service_and_empties_its_subject_and_message()
    {
        Tap(SignInScreen.SupportName);
        Assert.True(Shown(AccountScreens.SupportName));
        Type(SupportScreen.NameName, "Ada Lovelace");
        Type(SupportScreen.EmailName, Email);
        Type(SupportScreen.SubjectName, "Pieces");
        Tap(SupportScreen.ButtonName);
        Host.Step();
        Assert.Equal("Account Error: Please write a message.", Line());
        Assert.Empty(Calls);

        Type(SupportScreen.MessageName, "The blue piece is not recognised.");
        TapAgain(SupportScreen.ButtonName);
        Answered("the message is sent", () => Line() is not null);

        Assert.Equal("Account Status: Your message has been sent. Thank you!", Line());
        var sent = Sent("/support");
        Assert.Equal(("Ada Lovelace", Email, "Pieces", "The blue piece is not recognised."),
            ((string?)sent["name"], (string?)sent["email"], (string?)sent["subject"], (string?)sent["message"]));
        Assert.Equal((string.Empty, string.Empty, Email), (Field(SupportScreen.SubjectName), Field(SupportScreen.MessageName), Field(SupportScreen.EmailName)));

        Tap(SupportScreen.BackName);
        Assert.True(Shown(AccountScreens.SignInName));
    }

    [Fact]
    public void A_support_message_of_several_lines_reaches_the_service_with_its_lines_intact()
    {
        Tap(SignInScreen.SupportName);
        Type(SupportScreen.EmailName, Email);
        Tap(SupportScreen.MessageName);
        var field = Get<Engine.UI.InputField>(SupportScreen.MessageName);
        string[] typed = ["Hello", "", "The blue piece is not recognised when it lies near the edge of the screen, even after the calibration.", "Thanks, Ada"];
        for (var i = 0; i < typed.Length; i++)
        {
            // Return comes between entries, not before the first; the empty second entry therefore
            // leaves a blank line.
            if (i > 0) TextInput.ReportKey(KeyCode.Return);
            TextInput.ReportText(typed[i]);
            Host.Step();
        }
        Assert.True(field.isFocused, "Return goes on to a new line rather than ending the editing");
        var shown = field.textComponent!.layout.Lines;
        // Layout lines are what the box displays after wrapping the long third entry: 2 to 5 of
        // them are accepted for 4 typed lines.
        Assert.True(shown.Count > 1 && shown.Count < typed.Length + 2, string.Join("|", shown));
        Assert.Equal("Thanks, Ada", shown[^1]);
        Assert.DoesNotContain("Hello", shown); // scrolled to the caret's line

        // Back up to the first line, at its end, for the comma forgotten there.
        for (var i = 0; i < 8; i++) TextInput.ReportKey(KeyCode.UpArrow);
        // End sets the caret's column whatever column the climb left it in, so the comma lands
        // right after Hello.
        TextInput.ReportKey(KeyCode.End);
        TextInput.ReportText(",");
        Host.Step();
        Assert.Equal("Hello,", field.textComponent.layout.Lines[0]);

        Tap(SupportScreen.ButtonName);
        Answered("the message is sent", () => Line() is not null);
        Assert.Equal("Account Status: Your message has been sent. Thank you!", Line());
        // Wrapping on screen adds no line breaks to the text: the newlines are those of Return,
        // two in a row around the empty entry.
        Assert.Equal("Hello,\n\n" + typed[2] + "\nThanks, Ada", (string?)Sent("/support")["message"]);
        Assert.Equal(string.Empty, Field(SupportScreen.MessageName));
    }

    [Fact]
    public void While_the_service_is_slow_a_spinner_turns_over_the_screens_which_take_no_second_tap()
    {
        // The delay runs in real time while the frames below advance the manual clock, so the
        // answer stays out during the nearly two seconds of game time sampled.
        Service.Script("POST", "/auth/sign-in", new ScriptedAnswer(401, """{"code":401,"message":"Wrong e-mail or password"}""") { Delay = SlowAnswer });
        Type(SignInScreen.EmailName, Email);
        Type(SignInScreen.PasswordName, Password);
        Assert.False(Shown(AccountKit.WaitName));

        Tap(SignInScreen.ButtonName);
        Assert.True(Shown(AccountKit.WaitName), "the spinner shows as soon as the sign-in is sent");
        // A bead lights every 0.3 s, the four stay lit for a step, then all go out and it starts again.
        var elapsed = 0f;
        // Each sample falls in the middle of a 0.3 s step, 0.15 s from either change, so a frame
        // or two of drift does not matter. The count is the number of whole steps modulo 5: 1.35 s
        // is 4 whole steps and shows 4, 1.65 s is 5 and shows 0, 1.95 s is 6 and shows 1.
        foreach (var (at, lit) in new[] { (0.15f, 0), (0.45f, 1), (0.75f, 2), (1.05f, 3), (1.35f, 4), (1.65f, 0), (1.95f, 1) })
        {
            Host.RunFor(at - elapsed);
            elapsed = at;
            Assert.True(LitBeads() == lit, $"{lit} beads lit {at} s into the wait, not {LitBeads()}");
        }
        Tap(SignInScreen.ButtonName);
        Tap(SignInScreen.SignUpName);
        Assert.True(Shown(AccountScreens.SignInName), "the veil takes the taps meant for the screen under it");

        Answered("the slow refusal is told", () => Line() is not null);
        Assert.False(Shown(AccountKit.WaitName));
        Assert.Equal("Account Service Error: Wrong e-mail or password", Line());
        // A second call here would mean that a tap during the wait got through.
        Assert.Single(Calls, c => c.Path == "/auth/sign-in");
    }

    [Fact]
    public void A_slow_answer_does_not_keep_the_grown_up_in_the_panel_nor_leave_its_spinner_behind()
    {
        Service.Script("POST", "/auth/sign-in", new ScriptedAnswer(401, """{"code":401,"message":"Wrong e-mail or password"}""") { Delay = SlowAnswer });
        Type(SignInScreen.EmailName, Email);
        Type(SignInScreen.PasswordName, Password);
        Tap(SignInScreen.ButtonName);
        Assert.True(Shown(AccountKit.WaitName));

        Tap(AccountScreens.CloseName);
        Assert.False(Shown(AccountScreens.PanelName), "the close button stays out of the veil");
        // A closed panel hides its children whatever their own state, so the spinner's own flag is
        // read: left on, it would show again at the reopening.
        Answered("the answer comes to the closed panel", () => !Find(AccountKit.WaitName).ActiveSelf);
        Find(AccountScreens.PanelName).SetActive(true);
        Host.Step();
        Assert.True(Shown(AccountScreens.SignInName));
        Assert.False(Shown(AccountKit.WaitName));
    }

    /// <summary>Long enough for the frames a test runs meanwhile, which take no time of their own.</summary>
    private static readonly TimeSpan SlowAnswer = TimeSpan.FromSeconds(4);

    /// <summary>
    /// Beads are counted by their image's Enabled flag, since all four stay in the scene, lit or
    /// not. Single makes a missing or doubled bead name an error rather than a wrong count.
    /// </summary>
    private static int LitBeads() =>
        Enumerable.Range(0, 4).Count(i => Find(AccountKit.WaitName).GetComponentsInChildren<KorvaImage>(includeInactive: true)
            .Single(image => image.SceneObject.Name == AccountKit.BeadName(i)).Enabled);
}
