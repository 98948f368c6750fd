namespace FakeAccountService;

/// <summary>
/// What the fake answers to one call instead of its own endpoint: a status and body (with a Location, for a
/// redirect), after a delay, or a connection dropped without an answer.
/// </summary>
public sealed record ScriptedAnswer(int Status, string Body = "", string ContentType = "application/json")
{
    public TimeSpan Delay { get; init; } = TimeSpan.Zero;

    /// <summary>The Location header of the answer, when set: where a redirect points.</summary>
    public string? Location { get; init; }

    /// <summary>Closes the connection without answering (after the delay).</summary>
    public bool Drop { get; init; }

    /// <summary>Waits until the caller gives up: for time-outs.</summary>
    public static ScriptedAnswer Never => new(0) { Delay = System.Threading.Timeout.InfiniteTimeSpan };

    public static ScriptedAnswer Dropped => new(0) { Drop = true };
}

/// <summary>One call as the fake received it.</summary>
public sealed record ReceivedCall(string Method, string Path, string Query, string? Authorization, string? ApiVersion, string? ContentType, string Body);
