/*
 * Receives analytics batches over real HTTP on the loopback address so that a test can inspect
 * them. The constructor picks a port, starts listening and leaves Serve running in the background;
 * Serve queues the requests and signals WaitForBatch. Dispose stops the listener, which also ends
 * Serve.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Korvanel.Tests.Analytics;

/// <summary>An analytics collector on 127.0.0.1 that takes every batch and keeps it with the key it came with.</summary>
public sealed class ListenerCollector : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly SemaphoreSlim _arrived = new(0);

    public ListenerCollector()
    {
        // Port 0 makes the system choose a free port, which is read and released again because the
        // HttpListener prefix needs an explicit number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/batch/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    public ConcurrentQueue<(string? Key, JsonObject Body)> Batches { get; } = new();

    /// <summary>Waits (real time) for the next batch to arrive; false when none came.</summary>
    public bool WaitForBatch(TimeSpan timeout) => _arrived.Wait(timeout);

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Stopping the listener makes the pending GetContextAsync throw, so this is the
                // normal way out of the loop.
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream))
                Batches.Enqueue((context.Request.Headers["X-Api-Key"], JsonNode.Parse(await reader.ReadToEndAsync())!.AsObject()));
            context.Response.StatusCode = 200;
            context.Response.Close();
            // Released after the batch is queued, so a successful wait finds it in Batches. The
            // semaphore counts, so batches that arrive before the wait are not missed.
            _arrived.Release();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
