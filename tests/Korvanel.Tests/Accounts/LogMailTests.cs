/*
 * Checks the mail that sends an application's logs to a support address, from the requests that
 * fill the log to the link that opens. The constructor points the shared account service and the
 * static URL opener at this test, so each opened link lands in a list instead of a browser. One
 * test runs two real calls through `Request` and `Answered`, then reads the mail back with
 * `BodyOf`. The others test the body's length limit directly, and what happens without an address.
 */
using Engine;
using FakeAccountService;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Core.Converters;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.LogsManagement;
using Korvanel.MyGame;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

public sealed class LogMailTests : FrameworkTest, IClassFixture<AccountServiceFixture>
{
    private const string Email = "ada@example.org";
    private const string Password = "pw-Lovelace-1815";

    private readonly AccountService _service;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the build flag as it was
    /// before the constructor sets it to true, and Dispose can put it back.
    /// </summary>
    private readonly bool _debug = Application.IsDebugBuild;
    private readonly List<string> _opened = new();

    public LogMailTests(AccountServiceFixture fixture)
    {
        _service = fixture.Service;
        // The service is shared by the tests of the class through the fixture, so answers scripted
        // by one test must not reach the next.
        _service.ClearScripts();
        Application.IsDebugBuild = true;
        Application.UrlOpener = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    public override void Dispose()
    {
        Application.IsDebugBuild = _debug;
        base.Dispose();
    }

    private static string BodyOf(string mailto)
    {
        Assert.StartsWith("mailto:qa%40korvanel.app?subject=QA%20Logs&body=", mailto);
        // The prefix check above guarantees that "&body=" is found; its six characters are
        // skipped, and the rest is unescaped to compare with plain log text.
        return Uri.UnescapeDataString(mailto[(mailto.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
    }

    private Request Request(string name, string resource, string verb, StringHolder token, bool authorization)
    {
        var method = DataAsset.Create<Method>("method-" + verb.ToLowerInvariant());
        method.Configure(verb);
        var root = DataAsset.Create<ApiRoot>("api-root");
        // The same root serves as production and debug address, so the debug flag set in the
        // constructor does not change where the call goes.
        root.Configure(_service.Root, _service.Root);
        var endpoint = DataAsset.Create<EndPoint>("endpoint-" + name);
        endpoint.Configure(root, resource, method, authorization, token);
        var request = Make<Request>(name);
        request.EndPoint = endpoint;
        return request;
    }

    /// <summary>
    /// Sends and blocks until the answer has been delivered, so a caller can use what the success
    /// listener stored as soon as this returns.
    /// </summary>
    private void Answered(Request request)
    {
        var answered = false;
        request.OnRequestDone.AddListener(() => answered = true);
        request.Send();
        // The answer comes back on the main-thread queue, which the next frame empties.
        var queue = MainThreadQueue.Current;
        Assert.True(SpinWait.SpinUntil(() => queue.Pending > 0, TimeSpan.FromSeconds(20)), "no answer came");
        Host.Step();
        Assert.True(answered);
    }

    [Fact]
    public void The_log_mail_of_a_session_that_signed_in_holds_no_password_or_token()
    {
        _service.Store.AddUser(Email, Password);
        // The listener has to exist before the first call, since the mail is expected to hold the
        // lines of both requests.
        Make<ApplicationLogsListener>("Logs");
        // One holder serves both calls: the sign-in writes the token into it, and the second
        // endpoint reads it for its authorization.
        var token = DataAsset.Create<StringHolder>("holder-access-token");

        var signIn = Request("Sign in", "auth/sign-in", "POST", token, authorization: false);
        signIn.EndPoint!.Body = $$"""{"email":"{{Email}}","password":"{{Password}}"}""";
        signIn.ResponseSuccess.AddListener(json => token.Value = RecordJson.FromJson<Token>(json!)!.Access);
        Answered(signIn);
        // A careless line of the kind a body logged in full would give.
        Log.Info("[ONBOARDING] sign-in body " + signIn.EndPoint.Body);
        var me = Request("Me", "users/me", "GET", token, authorization: true);
        Answered(me);
        Make<SendLogsByEmail>("Log mail").Send();

        var accessToken = token.Value!;
        // Shows that the sign-in did yield a token, without which the check for its absence below
        // would prove nothing.
        Assert.False(string.IsNullOrEmpty(accessToken));
        var body = BodyOf(Assert.Single(_opened));
        Assert.Contains("[REQUEST] 'Sign in' => response is ok", body);
        Assert.Contains("[REQUEST] 'Me' => response is ok", body);
        // The key stays and only its value is masked, so the line logged above is still
        // recognisable in the mail.
        Assert.Contains("\"password\":\"***\"", body);
        Assert.DoesNotContain(Password, body);
        Assert.DoesNotContain(accessToken, body);
    }

    [Fact]
    public void A_log_too_long_for_one_link_sends_its_newest_lines_and_says_how_many_were_left_out()
    {
        // Each line has 35 to 38 characters, so the whole log exceeds 175,000 characters before
        // escaping.
        var lines = Enumerable.Range(0, 5000).Select(i => $"[TEST] line {i} with some words in it").ToList();
        var logs = string.Join('\n', lines) + "\n";

        var body = SendLogsByEmail.Body(logs);

        // The limit applies to the escaped text, because that is what takes up room in the link.
        Assert.True(StringHelper.EscapeURL(body).Length <= SendLogsByEmail.MaxEscapedBody);
        var sent = body.Split('\n');
        // The count is read from the notice itself: from "[120 earlier line(s) left out]" the
        // first word is "[120", which gives 120.
        var left = int.Parse(sent[0].Split(' ')[0].TrimStart('['));
        Assert.Equal($"[{left} earlier line(s) left out]", sent[0]);
        // The log ends with a newline, so splitting leaves an empty last piece, which Append("")
        // matches. What was sent must be whole lines, without a gap, up to the newest.
        Assert.Equal(lines.Skip(left).Append(""), sent.Skip(1));
        // A log that fits passes through unchanged, with no notice in front.
        Assert.Equal("short\n", SendLogsByEmail.Body("short\n"));
    }

    [Fact]
    public void Without_a_log_mail_address_nothing_opens_and_the_setting_is_named()
    {
        AppSettings.Override(SendLogsByEmail.AddressSetting, null);

        Make<SendLogsByEmail>().Send();

        Assert.Empty(_opened);
        Assert.Contains("[OPENERS] The log mail cannot be sent: the setting 'accounts.logMailAddress' is not set.", Logs.Messages(LogLevel.Error));
    }
}
