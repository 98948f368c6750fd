using System.Collections.Concurrent;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace FakeAccountService;

/// <summary>
/// The fake account service on 127.0.0.1. It serves the app's endpoints from an <see cref="AccountStore"/>,
/// requires "api-version" 2.0.0 and, where the real service does, the bearer token it issued at sign-in, and
/// answers errors as the service's error record {"code", "message"}. A test can script the answer to a path
/// (status and body, a delay, a dropped connection) and read back every call it received.
/// </summary>
public sealed class AccountService : IAsyncDisposable
{
    public const string ApiVersion = "2.0.0";

    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<(string Method, string Path), ScriptedAnswer> _scripts = new();
    private readonly ConcurrentQueue<ReceivedCall> _calls = new();

    private AccountService(WebApplication app, AccountStore store)
    {
        _app = app;
        Store = store;
    }

    public AccountStore Store { get; }

    /// <summary>The root address, such as "http://127.0.0.1:5080/".</summary>
    public string Root { get; private set; } = string.Empty;

    public IReadOnlyList<ReceivedCall> Calls => _calls.ToArray();

    /// <summary>
    /// Starts on 127.0.0.1 at <paramref name="port"/> (0: any free port), over https with
    /// <paramref name="certificate"/> when one is given. It listens there only: endpoints and addresses that
    /// configuration would add (Kestrel__Endpoints__… or ASPNETCORE_URLS in the environment, an appsettings.json
    /// in the working folder) are ignored, and it refuses to start when any address it is bound to is not on
    /// this machine, since it hands out tokens to whoever asks.
    /// </summary>
    public static async Task<AccountService> StartAsync(int port = 0, AccountStore? store = null, X509Certificate2? certificate = null)
    {
        var builder = LoopbackHost.Builder((port, certificate));
        var app = builder.Build();
        var service = new AccountService(app, store ?? new AccountStore());
        app.Use(service.Intercept);
        AccountEndpoints.Map(app, service.Store);
        var addresses = await LoopbackHost.StartAsync(app, "fake account service").ConfigureAwait(false);
        service.Root = addresses[0].TrimEnd('/') + "/";
        return service;
    }

    /// <summary>Whether a bound address, such as "http://127.0.0.1:5080" or "http://[::1]:5080", is on this machine only.</summary>
    public static bool IsLoopback(string address) => LoopbackHost.IsLoopback(address);

    /// <summary>Answers calls of that method and path (such as "GET", "/users/1") with <paramref name="answer"/> from now on.</summary>
    public void Script(string method, string path, ScriptedAnswer answer) => _scripts[(method.ToUpperInvariant(), path)] = answer;

    public void ClearScripts() => _scripts.Clear();

    /// <summary>A root on 127.0.0.1 where nothing listens.</summary>
    public static string ClosedPortRoot() => LoopbackHost.ClosedPortRoot() + "/";

    public async ValueTask DisposeAsync() => await _app.DisposeAsync().ConfigureAwait(false);

    private async Task Intercept(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        request.EnableBuffering();
        var body = await new StreamReader(request.Body, Encoding.UTF8, leaveOpen: true).ReadToEndAsync(context.RequestAborted).ConfigureAwait(false);
        request.Body.Position = 0;
        _calls.Enqueue(new ReceivedCall(request.Method, request.Path.Value ?? string.Empty, request.QueryString.Value ?? string.Empty,
            request.Headers.Authorization.FirstOrDefault(), request.Headers["api-version"].FirstOrDefault(), request.ContentType, body));

        if (_scripts.TryGetValue((request.Method, request.Path.Value ?? string.Empty), out var scripted))
        {
            await Play(context, scripted).ConfigureAwait(false);
            return;
        }
        if (request.Headers["api-version"] != ApiVersion)
        {
            await AccountEndpoints.Error(context, 400, "Unsupported api-version").ConfigureAwait(false);
            return;
        }
        await next(context).ConfigureAwait(false);
    }

    private static async Task Play(HttpContext context, ScriptedAnswer answer)
    {
        try
        {
            if (answer.Delay != TimeSpan.Zero) await Task.Delay(answer.Delay, context.RequestAborted).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (answer.Drop)
        {
            context.Abort();
            return;
        }
        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = answer.ContentType;
        if (answer.Location is not null) context.Response.Headers.Location = answer.Location;
        await context.Response.WriteAsync(answer.Body, context.RequestAborted).ConfigureAwait(false);
    }
}
