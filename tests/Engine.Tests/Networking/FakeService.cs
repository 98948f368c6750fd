using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using FakeAccountService;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Engine.Tests.Networking;

/// <summary>
/// A service on 127.0.0.1 that answers as the real ones may: JSON, an error record, an HTML error page, an
/// answer that never comes, answers too large to keep, an echo of what it was sent, redirects to any address,
/// a landing place that keeps every call it receives, and an https endpoint whose certificate nobody trusts.
/// </summary>
public sealed class FakeService : IAsyncLifetime
{
    public const string ErrorRecord = "{\"code\":7,\"message\":\"Bad token\"}";

    private WebApplication? _app;

    /// <summary>The root address, such as http://127.0.0.1:40123.</summary>
    public string Root { get; private set; } = string.Empty;

    /// <summary>The https root, such as https://127.0.0.1:40124, served with a self-signed certificate.</summary>
    public string UntrustedRoot { get; private set; } = string.Empty;

    /// <summary>Every call to /landing: method, body and the Authorization header.</summary>
    public ConcurrentQueue<(string Method, string Body, string Authorization)> Landed { get; } = new();

    public async Task InitializeAsync()
    {
        using var certificate = SelfSigned();
        var untrusted = X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pfx), null);
        var builder = LoopbackHost.Builder((0, null), (0, untrusted));
        var app = builder.Build();
        app.Map("/moved/{status:int}", (HttpContext context, int status) =>
        {
            context.Response.StatusCode = status;
            context.Response.Headers.Location = context.Request.Query["to"].ToString();
            return context.Response.WriteAsync("{}");
        });
        app.Map("/landing", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            Landed.Enqueue((context.Request.Method, await reader.ReadToEndAsync(), context.Request.Headers.Authorization.ToString()));
            await context.Response.WriteAsync("{}");
        });
        app.MapGet("/ok", () => Results.Text("{\"id\":42}", "application/json"));
        app.MapGet("/unauthorized", () => Results.Text(ErrorRecord, "application/json", statusCode: 401));
        app.MapGet("/crash", () => Results.Text("<html><body>Internal error</body></html>", "text/html", statusCode: 500));
        app.MapGet("/latin1", () => Results.Bytes(Encoding.Latin1.GetBytes("café"), "text/plain; charset=iso-8859-1"));
        app.MapGet("/slow", async (HttpContext context) =>
        {
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { });
        });
        app.MapGet("/big", () => Results.Bytes(new byte[WebRequestsLimit + 1], "application/octet-stream"));
        app.MapGet("/big-chunked", async (HttpContext context) =>
        {
            // Written in pieces with no length announced, so only counting what arrives can catch it.
            var piece = new byte[64 * 1024];
            for (var sent = 0; sent <= WebRequestsLimit; sent += piece.Length)
                await context.Response.Body.WriteAsync(piece, context.RequestAborted);
        });
        app.Map("/echo", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
            var echo = new Dictionary<string, string?>
            {
                ["method"] = context.Request.Method,
                ["query"] = context.Request.QueryString.Value,
                ["contentType"] = context.Request.ContentType,
                ["body"] = await reader.ReadToEndAsync(),
                ["authorization"] = context.Request.Headers.Authorization.ToString(),
                ["apiVersion"] = context.Request.Headers["api-version"].ToString(),
            };
            await context.Response.WriteAsJsonAsync(echo);
        });
        _app = app;
        var addresses = await LoopbackHost.StartAsync(app, "fake service");
        Root = addresses.First(a => a.StartsWith("http:", StringComparison.Ordinal)).TrimEnd('/');
        UntrustedRoot = addresses.First(a => a.StartsWith("https:", StringComparison.Ordinal)).TrimEnd('/');
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
    }

    public async Task DisposeAsync()
    {
        if (_app is not null) await _app.DisposeAsync();
    }

    /// <summary>An address on 127.0.0.1 where nothing listens.</summary>
    public static string ClosedPortRoot() => LoopbackHost.ClosedPortRoot();

    public static Dictionary<string, string?> ReadEcho(string text) =>
        JsonSerializer.Deserialize<Dictionary<string, string?>>(text) ?? throw new InvalidDataException("no echo");

    /// <summary>
    /// Taken from the client's own limit, so the oversized answers follow when that limit changes.
    /// </summary>
    private const int WebRequestsLimit = Engine.Networking.WebRequests.MaxAnswerBytes;
}
