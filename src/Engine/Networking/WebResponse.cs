namespace Engine.Networking;

/// <summary>Why a call brought no usable answer.</summary>
public enum WebRequestError
{
    None,
    /// <summary>The server answered with a status outside 200–299 (a redirect too, which is not followed); the answer's text is kept.</summary>
    HttpStatus,
    /// <summary>Nothing listens at the address.</summary>
    Refused,
    /// <summary>No complete answer within the request's time-out.</summary>
    TimedOut,
    /// <summary>The host name does not resolve or the network cannot reach it.</summary>
    NoNetwork,
    /// <summary>The answer is larger than <see cref="WebRequests.MaxAnswerBytes"/>; its text is dropped.</summary>
    TooLarge,
    /// <summary>The request itself is malformed (address, method or header) and was not sent.</summary>
    Invalid,
    /// <summary>
    /// The secure connection could not be made: the server's certificate was refused (expired, self-signed, for
    /// another name) or the handshake failed. The network works; something stands between the app and the server.
    /// </summary>
    Insecure,
    /// <summary>Any other failure (a connection cut mid-answer).</summary>
    Failed,
}

/// <summary>
/// The answer to one <see cref="WebRequest"/>. <see cref="Status"/> is the HTTP status, 0 when no answer arrived;
/// <see cref="Text"/> the answer's body text (also for error statuses).
/// </summary>
public sealed record WebResponse(int Status, string Text, WebRequestError Error, string ErrorMessage)
{
    public bool Succeeded => Error == WebRequestError.None;

    internal static WebResponse Failure(WebRequestError error, string message, int status = 0) => new(status, string.Empty, error, message);
}
