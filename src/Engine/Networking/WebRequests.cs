using System.Net.Http.Headers;
using System.Text;

namespace Engine.Networking;

/// <summary>
/// Sends HTTP calls in the background and hands each answer back on the main thread: the answer is posted to
/// the runtime's <see cref="MainThreadQueue"/> and completes its operation at the start of the next frame.
/// Certificates are checked as the system checks them. Answers larger than <see cref="MaxAnswerBytes"/> are
/// refused as <see cref="WebRequestError.TooLarge"/> rather than held in memory. Redirects are never followed:
/// a 3xx is an answer like any other status (<see cref="WebRequestError.HttpStatus"/>), so a call, its body and
/// its headers (a password, a token, an API key) reach the address it was given and nowhere else.
/// </summary>
public static class WebRequests
{
    public const int MaxAnswerBytes = 1024 * 1024;

    private const string Tag = "[WEB REQUEST] ";

    // One client for the process: it pools connections, and each call brings its own time-out. Following a
    // redirect would re-send the body and headers to whatever address the answer names (or turn a POST into a
    // GET and take the other host's answer as this call's), past every check the caller made on the address.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Starts the call; call it on the main thread. A malformed request is answered as <see cref="WebRequestError.Invalid"/>, also on the next frame.</summary>
    public static WebRequestOperation Send(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var operation = new WebRequestOperation(request);
        var queue = MainThreadQueue.Current;
        var refusal = WebRequestChecks.Refusal(request, out var uri);
        if (refusal is not null)
        {
            Log.Error(Tag + "not sent: " + refusal);
            Answer(queue, operation, WebResponse.Failure(WebRequestError.Invalid, refusal));
            return operation;
        }
        _ = Task.Run(async () =>
        {
            WebResponse response;
            try
            {
                response = await Exchange(request, uri!).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // Every call is answered, whatever went wrong on the way (a time-out too long for the timer, say).
                response = WebResponse.Failure(WebRequestError.Failed, e.Message);
            }
            Answer(queue, operation, response);
        });
        return operation;
    }

    private static void Answer(MainThreadQueue queue, WebRequestOperation operation, WebResponse response)
    {
        queue.Post(() =>
        {
            if (operation.Request.LogTraffic) Log.Info(Tag + Describe(operation.Request, response));
            operation.Deliver(response);
        });
        operation.MarkArrived();
    }

    private static async Task<WebResponse> Exchange(WebRequest request, Uri uri)
    {
        using var deadline = new CancellationTokenSource(request.Timeout);
        try
        {
            using var message = Message(request, uri);
            using var answer = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)answer.StatusCode;
            if (answer.Content.Headers.ContentLength > MaxAnswerBytes) return TooLarge(status);
            await using var stream = await answer.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var body = await BoundedBody.Read(stream, MaxAnswerBytes, deadline.Token).ConfigureAwait(false);
            if (body is null) return TooLarge(status);
            var text = Decode(body, answer.Content.Headers.ContentType?.CharSet);
            return answer.IsSuccessStatusCode
                ? new WebResponse(status, text, WebRequestError.None, string.Empty)
                : new WebResponse(status, text, WebRequestError.HttpStatus, $"{status} {answer.ReasonPhrase}".TrimEnd());
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return WebResponse.Failure(WebRequestError.TimedOut, $"no answer within {request.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            return WebResponse.Failure(WebFailures.Kind(e), e.Message);
        }
    }

    private static WebResponse TooLarge(int status) =>
        WebResponse.Failure(WebRequestError.TooLarge, $"the answer is larger than {MaxAnswerBytes} bytes", status);

    private static HttpRequestMessage Message(WebRequest request, Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
        if (request.Body is not null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
        }
        foreach (var (name, value) in request.Headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            // A content header (such as Content-Language) describes the body; without one there is nothing to describe.
            if (message.Content is null) continue;
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset: UTF-8 reads the usual answers and shows the rest as replacement characters.
            }
        }
        return encoding.GetString(body);
    }

    private static string Describe(WebRequest request, WebResponse response)
    {
        var address = System.Uri.TryCreate(request.Uri, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(malformed address)";
        var outcome = response.Error switch
        {
            WebRequestError.None or WebRequestError.HttpStatus => $"{response.Status} ({Encoding.UTF8.GetByteCount(response.Text)} bytes)",
            _ => $"{response.Error}: {response.ErrorMessage}",
        };
        return $"{request.Method} {address} => {outcome}";
    }
}
