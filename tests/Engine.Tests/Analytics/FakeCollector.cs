using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using FakeAccountService;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Engine.Tests.Analytics;

/// <summary>
/// An analytics collector on 127.0.0.1: takes batches posted to /batch and keeps what it accepted; a test can
/// have it turn the next batches away with an error status, judge each batch by its events, or send every
/// batch elsewhere with a redirect.
/// </summary>
public sealed class FakeCollector : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Each parsed post lowers this, so it drops below zero once no rejections are left. Requests
    /// can run concurrently with the test, hence the Interlocked calls.
    /// </summary>
    private int _toReject;

    private FakeCollector(WebApplication app) => _app = app;

    public string Address { get; private set; } = string.Empty;

    /// <summary>Every batch posted, accepted or not, in arrival order.</summary>
    public ConcurrentQueue<(JsonObject Body, string? Key, int Status)> Posts { get; } = new();

    public IEnumerable<JsonObject> AcceptedRecords =>
        Posts.Where(p => p.Status == 200).SelectMany(p => p.Body["events"]!.AsArray().Select(e => e!.AsObject()));

    public int RejectStatus { get; set; } = 503;

    /// <summary>While set, every post is answered with this redirect status and address instead of being taken.</summary>
    public (int Status, string Location)? Redirect { get; set; }

    /// <summary>
    /// Replaces the remaining count; it does not add to it.
    /// </summary>
    public void RejectNext(int batches) => Interlocked.Exchange(ref _toReject, batches);

    /// <summary>When set, the status for a batch's events (null: the usual answer).</summary>
    public Func<JsonArray, int?>? Judge { get; set; }

    public static async Task<FakeCollector> Start()
    {
        var builder = LoopbackHost.Builder((0, null));
        var app = builder.Build();
        var collector = new FakeCollector(app);
        app.MapPost("/batch", async (HttpContext context) =>
        {
            var body = (await JsonNode.ParseAsync(context.Request.Body))!.AsObject();
            if (collector.Redirect is var (moved, location))
            {
                collector.Posts.Enqueue((body, context.Request.Headers["X-Api-Key"].ToString(), moved));
                context.Response.StatusCode = moved;
                context.Response.Headers.Location = location;
                await context.Response.WriteAsync("{}");
                return;
            }
            var status = collector.Judge?.Invoke(body["events"]!.AsArray())
                         ?? (Interlocked.Decrement(ref collector._toReject) >= 0 ? collector.RejectStatus : 200);
            collector.Posts.Enqueue((body, context.Request.Headers["X-Api-Key"].ToString(), status));
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(status == 200 ? "{\"accepted\":true}" : "{\"error\":\"busy\"}");
        });
        var root = (await LoopbackHost.StartAsync(app, "fake collector"))[0].TrimEnd('/');
        collector.Address = root + "/batch";
        return collector;
    }

    public ValueTask DisposeAsync() => _app.DisposeAsync();
}
