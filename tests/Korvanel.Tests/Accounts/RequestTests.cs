/*
 * Sends calls through Request components to a scripted account service and checks the events
 * raised, what the service received and what was logged. Requester ties a component's events to
 * _seen, Send starts the call, and DeliverNextFrame waits until the answer is queued and then
 * steps the frame that raises the events. The service, the time-out and the debug flag outlive a
 * single test, so the constructor clears the scripts and Dispose puts the two static settings
 * back. The address theories send nothing and only compare the URL an endpoint builds with the
 * verdict of ServiceAddress.
 */
using Engine;
using FakeAccountService;
using Korvanel.API.Components;
using Korvanel.API.Models;
using Korvanel.Core.Converters;
using Korvanel.Core.Holders.Models;
using Korvanel.OnBoarding.Checkers.Components;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Accounts;

/// <summary>
/// xUnit makes a new instance for each test but one fixture for the class: _seen starts empty every
/// time, while the service is shared.
/// </summary>
public sealed class RequestTests : FrameworkTest, IClassFixture<AccountServiceFixture>
{
    private const string Token = "tok-3c1f9a77";
    private const string Password = "pw-b8e2d4";
    /// <summary>
    /// SpinUntil returns as soon as an answer is queued, so only a test whose answer never comes
    /// waits the full twenty seconds.
    /// </summary>
    private static readonly TimeSpan ArrivalBound = TimeSpan.FromSeconds(20);

    private readonly AccountService _service;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the flag as it was before
    /// the constructor sets it to false.
    /// </summary>
    private readonly bool _debug = Application.IsDebugBuild;
    private readonly List<string> _seen = new();

    public RequestTests(AccountServiceFixture fixture)
    {
        _service = fixture.Service;
        _service.ClearScripts();
        Application.IsDebugBuild = false;
    }

    public override void Dispose()
    {
        // Both settings are static: the 400 ms time-out or a changed debug flag would otherwise
        // carry over into later tests.
        Request.Timeout = Request.DefaultTimeout;
        Application.IsDebugBuild = _debug;
        base.Dispose();
    }

    private static Method Method(string verb)
    {
        var method = DataAsset.Create<Method>("method-" + verb.ToLowerInvariant());
        method.Configure(verb);
        return method;
    }

    /// <summary>
    /// Without a debug address both kinds of build get the same root, so the debug flag changes the
    /// URL only for a test that passes two.
    /// </summary>
    private static ApiRoot Root(string production, string? debug = null)
    {
        var root = DataAsset.Create<ApiRoot>("api-root");
        root.Configure(production, debug ?? production);
        return root;
    }

    private static StringHolder Text(string? value, string name = "holder")
    {
        var holder = DataAsset.Create<StringHolder>(name);
        holder.Value = value;
        return holder;
    }

    /// <summary>
    /// The token holder is set even when authorization is false, so only that flag decides whether
    /// the endpoint asks for the token to be sent.
    /// </summary>
    private static EndPoint EndPoint(string root, string resource, string verb = "GET", bool authorization = false, string? token = Token)
    {
        var endpoint = DataAsset.Create<EndPoint>("endpoint-test");
        endpoint.Configure(Root(root), resource, Method(verb), authorization, Text(token, "holder-access-token"));
        return endpoint;
    }

    /// <summary>
    /// All listeners write to the one list, so _seen shows the order across events: "sent" during
    /// Send, then "done", then "success" or "error" with the text.
    /// </summary>
    private Request Requester(EndPoint endpoint, string name = "Sender")
    {
        var request = Make<Request>(name);
        request.EndPoint = endpoint;
        request.OnSendRequest.AddListener(() => _seen.Add("sent"));
        request.OnRequestDone.AddListener(() => _seen.Add("done"));
        request.ResponseSuccess.AddListener(text => _seen.Add("success " + text));
        request.ResponseError.AddListener(json => _seen.Add("error " + json));
        return request;
    }

    /// <summary>Waits for the answer to reach the main-thread queue, checks nothing was raised yet, and runs one frame.</summary>
    private void DeliverNextFrame()
    {
        var queue = MainThreadQueue.Current;
        Assert.True(SpinWait.SpinUntil(() => queue.Pending > 0, ArrivalBound), "no answer arrived");
        // A "done" at this point would mean the events were raised outside the main-thread queue,
        // before any frame had run.
        Assert.DoesNotContain(_seen, s => s == "done");
        Host.Step();
    }

    private string AllLogs => string.Join("\n", Logs.Entries.Select(e => e.Message));

    private void AssertLogsHoldNoSecret(params string[] secrets)
    {
        // Token and Password are added to every check, so a caller names only the further strings
        // its own test must keep out of the log.
        foreach (var secret in secrets.Append(Token).Append(Password)) Assert.DoesNotContain(secret, AllLogs, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives a name, the scripted answer (null means no server listens) and the exact JSON
    /// expected, spaces included. The HTTP status wins over a code in the body: the 401 row sends
    /// code 7 and expects 401, but keeps the message "Bad token". A body that yields no error
    /// record gives "Unknown Error" with the status. The oversize body is 1,048,576 letters plus
    /// four characters of JSON, and it counts as a failure although its status is 200.
    /// </summary>
    public static TheoryData<string, ScriptedAnswer?, string> Failures => new()
    {
        { "refused", null, """{"code":0,"message":"No internet"}""" },
        { "time-out", ScriptedAnswer.Never, """{"code":108,"message":"Timeout"}""" },
        { "401 with an error record", new ScriptedAnswer(401, """{"code":7,"message":"Bad token"}"""), """{"code":401,"message":"Bad token"}""" },
        { "500 with a page", new ScriptedAnswer(500, "<html><body>secret-page</body></html>", "text/html"), """{"code":500, "message":"Unknown Error"}""" },
        { "empty body", new ScriptedAnswer(503, ""), """{"code":503, "message":"Unknown Error"}""" },
        { "oversize body", new ScriptedAnswer(200, "[\"" + new string('x', 1024 * 1024) + "\"]"), """{"code":200, "message":"Unknown Error"}""" },
        { "dropped connection", ScriptedAnswer.Dropped, """{"code":0,"message":"No internet"}""" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_reaches_the_main_thread_on_a_later_frame_as_an_error_record(string @case, ScriptedAnswer? answer, string json)
    {
        // The name only labels the row in the test output.
        _ = @case;
        // This keeps the row that never answers short, but it holds for all rows, so the other
        // answers must arrive within 400 ms too.
        Request.Timeout = TimeSpan.FromMilliseconds(400);
        var root = answer is null ? AccountService.ClosedPortRoot() : _service.Root;
        // The script is stored under the path alone, while the endpoint below adds a query; that
        // query is there so the log check can look for its value.
        if (answer is not null) _service.Script("POST", "/users/me", answer);
        var endpoint = EndPoint(root, "users/me?session=q-51d0", "POST", authorization: true);
        endpoint.Body = $$"""{"email":"ada@example.org","password":"{{Password}}"}""";
        var request = Requester(endpoint);

        request.Send();
        // Send itself raises only "sent"; even a refused connection must wait for the queue.
        Assert.Equal(["sent"], _seen);
        DeliverNextFrame();

        Assert.Equal(["sent", "done", "error " + json], _seen);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[REQUEST] 'Sender' => endpoint 'endpoint-test' => status ", StringComparison.Ordinal));
        // "Bad token" does reach the listeners in the 401 row, so this separates what the event
        // may carry from what the log may hold.
        AssertLogsHoldNoSecret("q-51d0", "secret-page", "Bad token", "ada@example.org");
    }

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task A_redirect_off_the_root_is_a_failure_and_the_sign_in_reaches_no_other_origin(int status)
    {
        await using var elsewhere = await AccountService.StartAsync();
        // Whatever the other origin would answer, a sign-in there included, must never be taken.
        elsewhere.Store.AddUser("ada@example.org", Password);
        // A client that follows a 302 usually turns the POST into a GET, while 307 and 308 keep
        // the POST. This script would answer the first kind and the user added above would let the
        // second sign in, so a followed redirect would end in "success".
        elsewhere.Script("GET", "/auth/sign-in", new ScriptedAnswer(200, "{}"));
        _service.Script("POST", "/auth/sign-in", new ScriptedAnswer(status, "{}") { Location = elsewhere.Root + "auth/sign-in" });
        var endpoint = EndPoint(_service.Root, "auth/sign-in", "POST", authorization: true);
        endpoint.Body = $$"""{"email":"ada@example.org","password":"{{Password}}"}""";

        Requester(endpoint).Send();
        DeliverNextFrame();

        Assert.Equal(["sent", "done", "error {\"code\":" + status + ", \"message\":\"Unknown Error\"}"], _seen);
        // The error record alone would not show that the password stayed here; the empty call list
        // shows that the other service was never reached.
        Assert.Empty(elsewhere.Calls);
    }

    [Fact]
    public async Task A_certificate_nobody_trusts_is_told_apart_from_no_connection()
    {
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var signing = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=127.0.0.1", key, System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        // The dates run from yesterday to tomorrow, so expiry or a slightly wrong clock plays no
        // part in the failure.
        using var made = signing.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // CreateSelfSigned leaves the private key in memory only, which a TLS server on Windows
        // cannot use; the trip through PKCS#12 loads a certificate whose key it can.
        using var certificate = System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12(made.Export(System.Security.Cryptography.X509Certificates.X509ContentType.Pfx), null);
        await using var untrusted = await AccountService.StartAsync(certificate: certificate);

        Requester(EndPoint(untrusted.Root, "games/numeracy/releases")).Send();
        DeliverNextFrame();

        Assert.StartsWith("https://127.0.0.1:", untrusted.Root, StringComparison.Ordinal);
        // Code 495 is what separates this case from a refused or dropped connection, which gives
        // code 0 and "No internet".
        Assert.Equal(["sent", "done", """error {"code":495,"message":"Secure connection failed"}"""], _seen);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.EndsWith("=> status 495, Insecure", StringComparison.Ordinal));
    }

    [Fact]
    public void A_call_carries_its_method_body_token_and_version_and_answers_with_the_text()
    {
        // This test runs as a debug build, unlike the constructor's setting. Root gives both
        // builds the same address, so the call still goes to the service.
        Application.IsDebugBuild = true;
        var id = _service.Store.AddUser("ada@example.org", Password);
        _service.Store.SetToken(id, Token);
        var endpoint = EndPoint(_service.Root, "users/me?session=q-51d0", "PUT", authorization: true);
        endpoint.Body = $$"""{"email":"ada@example.org","password":"{{Password}}","name":"Ada"}""";
        var request = Requester(endpoint);

        request.Send();
        DeliverNextFrame();

        var call = _service.Calls.Last();
        Assert.Equal(("PUT", "/users/me", $"Bearer {Token}", "2.0.0"), (call.Method, call.Path, call.Authorization, call.ApiVersion));
        Assert.StartsWith("application/json", call.ContentType);
        Assert.Equal(endpoint.Body, call.Body);
        Assert.Equal(["sent", "done"], _seen.Take(2));
        // The range cuts off the eight characters of "success " and leaves the JSON. The user read
        // from it must have an empty password although one was sent.
        var user = RecordJson.FromJson<User>(_seen[2]["success ".Length..])!;
        Assert.Equal(("Ada", ""), (user.Name, user.Password));
        Assert.Equal(
            ["[REQUEST] 'Sender' => is about to send...", "[REQUEST] 'Sender' => adding body:", "[REQUEST] 'Sender' => adding authorization:", "[REQUEST] 'Sender' => is sending"],
            Infos.Where(m => m.StartsWith("[REQUEST]", StringComparison.Ordinal)).Take(4));
        // The quoted key occurs in the body that was sent, so finding it in the log would mean the
        // body itself was written there.
        AssertLogsHoldNoSecret("q-51d0", "\"name\"");
    }

    [Fact]
    public void A_blank_body_sends_none_and_an_empty_token_sends_the_bare_scheme()
    {
        _service.Script("POST", "/support", new ScriptedAnswer(200, "{}"));
        var endpoint = EndPoint(_service.Root, "support", "POST", authorization: true, token: "");
        endpoint.Body = "   ";
        Requester(endpoint).Send();
        DeliverNextFrame();

        var call = _service.Calls.Last();
        // Three spaces count as no body and arrive as an empty one. TrimEnd accepts the scheme
        // with or without the space that would stand before a token.
        Assert.Equal(("", "Bearer"), (call.Body, call.Authorization?.TrimEnd()));
        Assert.DoesNotContain("[REQUEST] 'Sender' => adding body:", Infos);
        Assert.Equal("success {}", _seen.Last());
    }

    [Fact]
    public void An_answer_for_a_destroyed_component_is_dropped_with_a_line()
    {
        // The delay holds the answer back for 50 ms, so the component is destroyed while the call
        // is still under way.
        _service.Script("GET", "/games/numeracy/releases", new ScriptedAnswer(200, """{"releases":[]}""") { Delay = TimeSpan.FromMilliseconds(50) });
        var request = Requester(EndPoint(_service.Root, "games/numeracy/releases"));

        request.Send();
        EngineObject.DestroyImmediate(request.SceneObject);
        // The dropped answer still passes through the queue, so the wait ends as usual; the
        // destroyed component is noticed only when the frame handles it.
        DeliverNextFrame();

        Assert.Equal(["sent"], _seen);
        Assert.Contains("[REQUEST] 'Sender' => endpoint 'endpoint-test' => answer dropped: the request component was destroyed", Warnings);
    }

    [Fact]
    public void Answers_of_simultaneous_sends_raise_their_events_once_each()
    {
        _service.Store.SetReleases("numeracy", ("1.5.0", false, "New"));
        var request = Requester(EndPoint(_service.Root, "games/numeracy/releases"));

        request.Send();
        // The second call starts before any frame has delivered the first, so one component has
        // two calls open at once.
        request.Send();
        // The two answers may come back together or one after the other: each delivery is checked on its own frame.
        var queue = MainThreadQueue.Current;
        // If both answers were queued together, one step raises two "done" entries and the loop
        // ends after one round; otherwise a second round waits for the other.
        for (var i = 0; i < 2 && _seen.Count(s => s == "done") < 2; i++)
        {
            Assert.True(SpinWait.SpinUntil(() => queue.Pending > 0, ArrivalBound), "no answer arrived");
            Host.Step();
        }
        // One more frame gives a repeated event the chance to show; it would raise the counts
        // below above two.
        Host.Step();

        Assert.Equal(2, _seen.Count(s => s.StartsWith("success {\"releases\":[{\"version\":\"1.5.0\"", StringComparison.Ordinal)));
        Assert.Equal(2, _seen.Count(s => s == "done"));
    }

    [Fact]
    public void A_refused_sign_in_is_recognised_by_the_error_checker()
    {
        var endpoint = EndPoint(_service.Root, "auth/sign-in", "POST");
        endpoint.Body = $$"""{"email":"nobody@example.org","password":"{{Password}}"}""";
        var request = Requester(endpoint);
        var checker = Make<ErrorChecker>("Unauthorized");
        var expected = DataAsset.Create<IntConfigurationHolder>();
        expected.Configure(401);
        checker.ErrorCodeExpected = expected;
        var valid = new List<Error?>();
        checker.ValidError.AddListener(valid.Add);
        // The checker takes an Error, not text, so the listener parses the record first and passes
        // it on in the same frame.
        request.ResponseError.AddListener(json => checker.Check(RecordJson.FromJson<Error>(json!)));

        request.Send();
        DeliverNextFrame();

        // Single is evaluated before valid[0], so an empty list or a second match fails there with
        // a clear message.
        Assert.Equal((401, "Wrong e-mail or password"), (Assert.Single(valid)!.Code, valid[0]!.Message));
    }

    /// <summary>
    /// An escaped value stays one path segment: in "a b/../c?d=1#e" the slash becomes %2F and the
    /// question mark %3F, so neither can start a new part. With no slash after the root,
    /// ".evil.example" would give the host api.example.org.evil.example, and a resource starting
    /// with "@" would turn the real host into user information. The value ".." would climb out of
    /// /v2/ to /admin. Plain http passes only for the loopback hosts, and a placeholder without a
    /// value, {other}, stays as written.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Addresses => new()
    {
        // root, resource, value of {game}, address (null: refused)
        { "https://api.example.org/", "games/{game}/releases", "numeracy", "https://api.example.org/games/numeracy/releases" },
        { "https://api.example.org/", "games/{game}/releases", "a b/../c?d=1#e", "https://api.example.org/games/a%20b%2F..%2Fc%3Fd%3D1%23e/releases" },
        { "https://api.example.org/", "games/{game}/{other}", "x", "https://api.example.org/games/x/{other}" },
        { "https://api.example.org", "{game}/releases", ".evil.example", null },
        { "https://api.example.org", "{game}/releases", "@evil.example", null },
        { "https://api.example.org", "@evil.example/games", "x", null },
        { "https://api.example.org/", "https://evil.example/games", "x", "https://api.example.org/https://evil.example/games" },
        { "https://api.example.org/v2/", "{game}/admin", "..", null },
        { "https://api.example.org/v2/", "games/{game}", "x", "https://api.example.org/v2/games/x" },
        { "https://api.example.org:8443/", "games", "x", "https://api.example.org:8443/games" },
        { "http://api.example.org/", "games", "x", null },
        { "http://127.0.0.1:5080/", "games", "x", "http://127.0.0.1:5080/games" },
        { "http://localhost:5080/", "games", "x", "http://localhost:5080/games" },
        { "", "games", "x", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Placeholders_are_escaped_and_an_address_off_the_root_is_refused(string root, string resource, string? game, string? address)
    {
        var endpoint = EndPoint(root, resource);
        endpoint.UrlVariables["game"] = Text(game);

        var refusal = ServiceAddress.Refusal(root, endpoint.URL);

        // A refused row only needs some reason; the wording is left open. For an accepted row the
        // reason must be null and the URL must match exactly.
        if (address is null) Assert.NotNull(refusal);
        else Assert.Equal((address, null), (endpoint.URL, refusal));
    }

    [Fact]
    public void A_refused_send_reaches_nobody_and_answers_an_error_record_on_a_later_frame()
    {
        // Without its trailing slash the root runs straight into the value, so the text after the
        // port becomes ".evil.example/releases" and no longer names the service.
        var endpoint = EndPoint(_service.Root.TrimEnd('/'), "{game}/releases", authorization: true);
        endpoint.UrlVariables["game"] = Text(".evil.example");
        // The service is shared with the other tests, so the count is taken before the send and
        // compared afterwards instead of expecting zero.
        var calls = _service.Calls.Count;

        Requester(endpoint).Send();
        Assert.Equal(["sent"], _seen);
        // A refusal goes through the same queue as a real answer, so callers get "done" and
        // "error" in the same order and on a later frame.
        DeliverNextFrame();

        Assert.Equal(["sent", "done", """error {"code":0,"message":"Not sent"}"""], _seen);
        Assert.Equal(calls, _service.Calls.Count);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[REQUEST] 'Sender' => endpoint 'endpoint-test' => not sent: ", StringComparison.Ordinal));
        AssertLogsHoldNoSecret("evil.example");
    }

    [Theory]
    [InlineData(true, "http://127.0.0.1:1/debug/")]
    [InlineData(false, "https://api.example.org/")]
    public void Debug_builds_use_the_debug_root(bool debug, string expected)
    {
        // Nothing is sent here: both roots are only compared as text, so neither address has to
        // answer.
        Application.IsDebugBuild = debug;
        var endpoint = DataAsset.Create<EndPoint>();
        endpoint.Configure(Root("https://api.example.org/", "http://127.0.0.1:1/debug/"), "users/me", Method("GET"));

        Assert.Equal(expected + "users/me", endpoint.URL);
        Assert.Equal("Url Resource (" + expected + ")", endpoint.URLResourceLabel());
    }
}
