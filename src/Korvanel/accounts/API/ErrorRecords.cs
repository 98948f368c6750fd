using System.Globalization;
using Engine.Networking;
using Korvanel.Core.Converters;

namespace Korvanel.API.Components;

/// <summary>
/// Turns a failed call into the service's error record as JSON: the code is the HTTP status (0 when no answer
/// came, 108 for a time-out, 495 when the secure connection was refused), the message the service's own when its
/// answer is an error record with one.
/// </summary>
internal static class ErrorRecords
{
    public const int TimeoutStatus = 108;

    /// <summary>
    /// A refused certificate or a failed handshake: something between the app and the service (a portal, a proxy,
    /// a wrong clock) rather than no network, so it is told apart from "No internet" for the grown-up and support.
    /// </summary>
    public const int InsecureStatus = 495;
    private const string Timeout = "{\"code\":108, \"message\":\"Timeout\"}";
    private const string NoInternet = "{\"code\":0, \"message\":\"No internet\"}";
    private const string Insecure = "{\"code\":495, \"message\":\"Secure connection failed\"}";
    private const string NotSent = "{\"code\":0, \"message\":\"Not sent\"}";
    private const string Unknown = "{{\"code\":{0}, \"message\":\"Unknown Error\"}}";

    public static int Status(WebResponse response) => response.Error switch
    {
        WebRequestError.TimedOut => TimeoutStatus,
        WebRequestError.Insecure => InsecureStatus,
        WebRequestError.HttpStatus or WebRequestError.TooLarge => response.Status,
        _ => 0,
    };

    public static string Json(WebResponse response)
    {
        var status = Status(response);
        var source = response.Error == WebRequestError.Invalid ? NotSent
            : status == TimeoutStatus ? Timeout
            : response.Error == WebRequestError.Insecure ? Insecure
            : status == 0 ? NoInternet
            : response.Text;
        try
        {
            var error = RecordJson.FromJson<Request.InternalError>(source);
            // A record without a message (such as "{}") tells nothing: the status alone does.
            if (error is not null && !string.IsNullOrWhiteSpace(error.message))
            {
                error.code = status;
                var json = RecordJson.ToJson(error, prettyPrint: false);
                if (!string.IsNullOrWhiteSpace(json)) return json;
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            // Not an error record (an HTML page, an empty answer): the status alone tells what happened.
        }
        return string.Format(CultureInfo.InvariantCulture, Unknown, status);
    }
}
