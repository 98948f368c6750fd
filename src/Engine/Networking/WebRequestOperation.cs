namespace Engine.Networking;

/// <summary>
/// A call under way. It completes on the main thread, in the first frame after its answer arrived, with
/// <see cref="Response"/> set; routines may yield it. <see cref="Failed"/> is true for every answer but a success.
/// </summary>
public sealed class WebRequestOperation : AsyncOperation
{
    private readonly ManualResetEventSlim _arrived = new();

    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    /// <summary>The answer, from completion on.</summary>
    public WebResponse? Response { get; private set; }

    /// <summary>Whether the answer has arrived and waits for the next frame; safe from any thread.</summary>
    public bool HasArrived => _arrived.IsSet;

    /// <summary>Blocks until the answer has arrived (not yet delivered) or <paramref name="timeout"/> passed; for tools and tests.</summary>
    public bool WaitForArrival(TimeSpan timeout) => _arrived.Wait(timeout);

    internal void MarkArrived() => _arrived.Set();

    internal void Deliver(WebResponse response)
    {
        Response = response;
        if (response.Succeeded) Complete();
        else Fail();
    }
}
