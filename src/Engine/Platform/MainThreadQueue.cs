using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work handed to the main thread from anywhere (network answers, the platform's notifications). Any thread may
/// post; the queue of a runtime runs as an input stage, so posted work runs at the start of the next frame,
/// before the per-frame callbacks, and scene code never sees another thread. Work posted while the queue is
/// being drained waits for the following frame. A runtime that was replaced drops what is posted to its queue.
/// </summary>
public sealed class MainThreadQueue : IFrameStage
{
    private static readonly Dictionary<Runtime, MainThreadQueue> Queues = new();

    private readonly ConcurrentQueue<Action> _work = new();

    private MainThreadQueue() { }

    /// <summary>The queue of the runtime in force. Read it on the main thread only.</summary>
    public static MainThreadQueue Current => For(Runtime.Current);

    /// <summary>The queue of <paramref name="runtime"/>, made on first use; the boot places its stage.</summary>
    internal static MainThreadQueue For(Runtime runtime)
    {
        if (Queues.TryGetValue(runtime, out var queue)) return queue;
        Queues.Clear();
        queue = new MainThreadQueue();
        Queues[runtime] = queue;
        return queue;
    }

    /// <summary>Work waiting for the next drain.</summary>
    public int Pending => _work.Count;

    /// <summary>Queues <paramref name="work"/> for the next frame; safe from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _work.Enqueue(work);
    }

    public void Run()
    {
        for (var count = _work.Count; count > 0 && _work.TryDequeue(out var work); count--)
            Runtime.Guard(null, work);
    }
}
