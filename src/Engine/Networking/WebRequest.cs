namespace Engine.Networking;

/// <summary>
/// One HTTP call: method, absolute http or https address, optional text body sent with <see cref="ContentType"/>,
/// extra headers in order, and the time allowed for the whole exchange (answer body included).
/// </summary>
public sealed record WebRequest(string Method, string Uri)
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The body; null sends none.</summary>
    public string? Body { get; init; }

    public string ContentType { get; init; } = "application/json";

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    /// <summary>
    /// Logs one line per answer (method, address without its query, status, size). Never the body, the
    /// headers or the query, which may carry tokens.
    /// </summary>
    public bool LogTraffic { get; init; }
}
