/*
 * Sends web requests over real sockets to services on the loopback address and checks how each one
 * ends: status, error kind and text. Most tests go through SendAndDeliver, which sends, blocks
 * until the answer has arrived, shows that nothing was handed over yet, then steps the headless
 * host one frame and returns the response. The two service fixtures are shared by the tests of the
 * class, while the host and the log recorder are made anew for each test. The transport failure
 * table needs no socket and asks WebFailures.Kind directly.
 */
using System.Net.Sockets;
using Engine.Networking;

namespace Engine.Tests.Networking;

/// <summary>
/// Calls against a local service: each answer, success or failure, reaches the main thread in the frame after
/// it arrived, never earlier and never on the network thread.
/// </summary>
public sealed class WebRequestTests : IClassFixture<FakeService>, IClassFixture<WebRequestTests.Elsewhere>, IDisposable
{
    /// <summary>A second service on another port: another origin, for the redirects to point at.</summary>
    public sealed class Elsewhere : IAsyncLifetime
    {
        /// <summary>
        /// Wrapped in a type of its own because xUnit makes one fixture per type: asking for
        /// FakeService twice would give the same server, not a second origin.
        /// </summary>
        public FakeService Service { get; } = new();

        /// <summary>
        /// xUnit awaits this before the first test; until then the service's Root is an empty
        /// string.
        /// </summary>
        public Task InitializeAsync() => Service.InitializeAsync();

        public Task DisposeAsync() => Service.DisposeAsync();
    }

    /// <summary>
    /// An upper bound for a stuck call, not an expected duration. It has to stay well above the 300
    /// ms timeout used against /slow, or the wait would give up before the request does.
    /// </summary>
    private static readonly TimeSpan ArrivalBound = TimeSpan.FromSeconds(20);

    private readonly FakeService _service;
    private readonly Elsewhere _elsewhere;
    /// <summary>
    /// xUnit builds the test class anew for each test, so each one sends its requests under a fresh
    /// runtime.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _logs = new();

    public WebRequestTests(FakeService service, Elsewhere elsewhere)
    {
        _service = service;
        _elsewhere = elsewhere;
        // The handler is static and outlives the test, which is why Dispose puts the default back.
        Log.Handler = _logs;
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// An error status keeps the body as text, while an answer over the limit keeps its status 200
    /// but loses its text. In /latin1 the é travels as a single byte, so the expected text only
    /// comes out if the charset named in the content type is used for decoding.
    /// </summary>
    public static TheoryData<string, int, WebRequestError, string> Answers => new()
    {
        { "/ok", 200, WebRequestError.None, "{\"id\":42}" },
        { "/unauthorized", 401, WebRequestError.HttpStatus, FakeService.ErrorRecord },
        { "/crash", 500, WebRequestError.HttpStatus, "<html><body>Internal error</body></html>" },
        { "/latin1", 200, WebRequestError.None, "café" },
        { "/big", 200, WebRequestError.TooLarge, "" },
        { "/big-chunked", 200, WebRequestError.TooLarge, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_of_the_service_reaches_the_main_thread_on_the_next_frame(string path, int status, WebRequestError error, string text)
    {
        var response = SendAndDeliver(new WebRequest("GET", _service.Root + path));

        Assert.Equal((status, error, text), (response.Status, response.Error, response.Text));
    }

    [Fact]
    public void A_closed_port_is_refused_with_no_status()
    {
        // Status 0 stands for no HTTP answer at all, since the connection itself is turned down.
        var response = SendAndDeliver(new WebRequest("GET", FakeService.ClosedPortRoot() + "/ok"));

        Assert.Equal((0, WebRequestError.Refused, ""), (response.Status, response.Error, response.Text));
    }

    [Fact]
    public void A_service_that_does_not_answer_in_time_gives_a_time_out_with_no_status()
    {
        // /slow holds the call until the client gives up, so only the request's own Timeout can
        // end it.
        var response = SendAndDeliver(new WebRequest("GET", _service.Root + "/slow") { Timeout = TimeSpan.FromMilliseconds(300) });

        Assert.Equal((0, WebRequestError.TimedOut), (response.Status, response.Error));
        Assert.False(string.IsNullOrEmpty(response.ErrorMessage));
    }

    // Without a network to lose, the transport's own failures stand in for the ones a device meets.
    public static TheoryData<Exception, WebRequestError> TransportFailures => new()
    {
        { new HttpRequestException(HttpRequestError.NameResolutionError, "Name or service not known", new SocketException((int)SocketError.HostNotFound)), WebRequestError.NoNetwork },
        { new HttpRequestException(HttpRequestError.ConnectionError, "Network is unreachable", new SocketException((int)SocketError.NetworkUnreachable)), WebRequestError.NoNetwork },
        { new HttpRequestException(HttpRequestError.ConnectionError, "Connection refused", new SocketException((int)SocketError.ConnectionRefused)), WebRequestError.Refused },
        { new HttpRequestException(HttpRequestError.SecureConnectionError, "The remote certificate is invalid"), WebRequestError.Insecure },
        { new HttpRequestException(HttpRequestError.SecureConnectionError, "The SSL connection could not be established", new System.Security.Authentication.AuthenticationException("handshake", new SocketException((int)SocketError.ConnectionReset))), WebRequestError.Insecure },
        { new IOException("The response ended prematurely"), WebRequestError.Failed },
    };

    /// <summary>
    /// The two ConnectionError kinds differ only in the socket error inside: NetworkUnreachable
    /// gives NoNetwork, ConnectionRefused gives Refused. For SecureConnectionError the outer kind
    /// decides, so a ConnectionReset nested in the handshake failure still counts as Insecure.
    /// </summary>
    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void Transport_failures_are_sorted_into_the_kinds_callers_act_on(Exception failure, WebRequestError kind) =>
        Assert.Equal(kind, WebFailures.Kind(failure));

    [Fact]
    public void A_certificate_nobody_trusts_is_told_apart_from_a_missing_connection()
    {
        // The handshake fails before any HTTP is exchanged, hence status 0 although the path is
        // one the service answers.
        var response = SendAndDeliver(new WebRequest("GET", _service.UntrustedRoot + "/ok"));

        Assert.Equal((0, WebRequestError.Insecure, ""), (response.Status, response.Error, response.Text));
    }

    /// <summary>
    /// Clients that follow redirects commonly turn a POST into a GET on 301 to 303, but repeat
    /// method and body on 307 and 308. Both groups are listed because each would leak something
    /// different to the landing place.
    /// </summary>
    public static TheoryData<int, string> Redirects => new()
    {
        { 301, "POST" }, { 302, "POST" }, { 303, "POST" }, { 307, "POST" }, { 308, "POST" }, { 302, "GET" }, { 307, "PUT" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_is_an_answer_with_its_status_and_nothing_reaches_the_address_it_names(int status, string method)
    {
        // Another origin first, then the same one: a redirect is not followed even when it stays
        // on the service that sent it.
        foreach (var target in new[] { _elsewhere.Service.Root, _service.Root })
        {
            // Escaped because the address is itself a query value; the service decodes it and
            // copies it into the Location header.
            var to = Uri.EscapeDataString(target + "/landing");
            var response = SendAndDeliver(new WebRequest(method, $"{_service.Root}/moved/{status}?to={to}")
            {
                Body = method == "GET" ? null : "{\"password\":\"pw-secret\"}",
                Headers = [new("Authorization", "Bearer tok-secret")],
            });

            Assert.Equal((status, WebRequestError.HttpStatus, "{}"), (response.Status, response.Error, response.Text));
            Assert.False(response.Succeeded);
        }
        // The queues belong to the shared fixtures and are not emptied between cases, so this
        // holds only while no other test calls /landing on purpose.
        Assert.Empty(_elsewhere.Service.Landed);
        Assert.Empty(_service.Landed);
    }

    [Fact]
    public void Method_body_content_type_and_headers_are_sent_as_given()
    {
        // ContentType is left unset to show that a body goes out as application/json by default.
        // The é checks that the body is encoded as UTF-8, which is how the echo reads it.
        var response = SendAndDeliver(new WebRequest("PUT", _service.Root + "/echo")
        {
            Body = "{\"name\":\"Zoé\"}",
            Headers = [new("Authorization", "Bearer abc"), new("api-version", "2.0.0")],
        });

        var echo = FakeService.ReadEcho(response.Text);
        Assert.Equal("PUT", echo["method"]);
        Assert.Equal("{\"name\":\"Zoé\"}", echo["body"]);
        Assert.Equal("application/json", echo["contentType"]);
        Assert.Equal("Bearer abc", echo["authorization"]);
        Assert.Equal("2.0.0", echo["apiVersion"]);
    }

    [Fact]
    public void A_request_without_a_body_sends_no_body_and_no_content_type()
    {
        var echo = FakeService.ReadEcho(SendAndDeliver(new WebRequest("POST", _service.Root + "/echo")).Text);

        Assert.Equal("", echo["body"]);
        // The echo copies the content type as a nullable string, so a missing header comes back as
        // null, whereas a missing body is read as an empty string.
        Assert.Null(echo["contentType"]);
    }

    [Fact]
    public void The_traffic_line_names_the_call_and_its_status_but_never_the_query_body_or_headers()
    {
        // Query, body and header value each contain the word "secret", so one search of the logged
        // line covers all three.
        SendAndDeliver(new WebRequest("POST", _service.Root + "/echo?token=query-secret")
        {
            Body = "body-secret",
            Headers = [new("Authorization", "Bearer header-secret")],
            LogTraffic = true,
        });

        var line = Assert.Single(_logs.Messages(LogLevel.Info), m => m.StartsWith("[WEB REQUEST] ", StringComparison.Ordinal));
        // The expected start goes straight from the path to the status, which shows the query was
        // cut off; what follows the bracket is left open.
        Assert.StartsWith($"[WEB REQUEST] POST {_service.Root}/echo => 200 (", line);
        Assert.DoesNotContain("secret", line);
    }

    /// <summary>
    /// Each request is paired with a fragment of the expected reason. The addresses need no
    /// listener because nothing is sent. The line break in the api-version value would otherwise
    /// begin a second header line.
    /// </summary>
    public static TheoryData<WebRequest, string> Malformed => new()
    {
        { new WebRequest("GET", "file:///etc/passwd"), "scheme 'file' is not http or https" },
        { new WebRequest("GET", "/users/42"), "is not an absolute address" },
        { new WebRequest("GE T", "http://127.0.0.1/ok"), "'GE T' is not a method" },
        { new WebRequest("GET", "http://127.0.0.1/ok") { Headers = [new("api-version", "2.0.0\r\nX-Injected: 1")] }, "header 'api-version' holds control characters" },
        { new WebRequest("GET", "http://127.0.0.1/ok") { Headers = [new("bad name", "1")] }, "'bad name' is not a header name" },
        { new WebRequest("POST", "http://127.0.0.1/ok") { Body = "{}", ContentType = "json" }, "'json' is not a content type" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_request_is_not_sent_and_is_answered_as_invalid_on_the_next_frame(WebRequest request, string reason)
    {
        // A bad request neither throws nor completes inside Send. It is answered a frame later
        // like a real one, so a caller can still attach to Completed after sending.
        var operation = WebRequests.Send(request);

        Assert.False(operation.IsDone);
        _host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(WebRequestError.Invalid, operation.Response!.Error);
        Assert.Contains(reason, operation.Response.ErrorMessage);
        Assert.True(_logs.Contains(LogLevel.Error, "[WEB REQUEST] not sent: "), string.Join("\n", _logs.Messages(LogLevel.Error)));
    }

    [Fact]
    public void An_answer_for_a_runtime_that_was_replaced_is_dropped()
    {
        // The answer must have arrived before the second host is made; otherwise a merely slow
        // answer would pass for a dropped one.
        var operation = WebRequests.Send(new WebRequest("GET", _service.Root + "/ok"));
        Assert.True(operation.WaitForArrival(ArrivalBound), "no answer from the local service");

        // Making a host replaces the current runtime. Delivery normally takes one frame, so three
        // frames without it show that the answer does not move over to the new runtime.
        var next = new HeadlessHost();
        next.Step(3);

        Assert.False(operation.IsDone);
    }

    /// <summary>Sends, waits for the real socket's answer, and checks that only the next frame delivers it, on this thread.</summary>
    private WebResponse SendAndDeliver(WebRequest request)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Stays -1 if Completed is never raised, so the later comparison fails for a missing call
        // as well as for one on the wrong thread.
        var deliveredOn = -1;
        var operation = WebRequests.Send(request);
        // Attaching after Send misses nothing: completion needs a frame, and frames run here only
        // when Step is called.
        operation.Completed += _ => deliveredOn = Environment.CurrentManagedThreadId;

        // Blocks the main thread on purpose. No frame can run meanwhile, so the checks that follow
        // see an answer that has arrived but is not delivered.
        Assert.True(operation.WaitForArrival(ArrivalBound), $"no answer to {request.Method} {request.Uri}");
        Assert.False(operation.IsDone, "the answer was handed over before a frame ran");
        Assert.Null(operation.Response);

        _host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(mainThread, deliveredOn);
        // The operation's Failed flag must be the exact opposite of the response's Succeeded,
        // whatever the outcome.
        Assert.Equal(!operation.Response!.Succeeded, operation.Failed);
        return operation.Response;
    }
}
