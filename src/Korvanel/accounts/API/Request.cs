using Engine;
using Engine.Networking;
using Korvanel.API.Models;
using Korvanel.Core.Attributes;
using Korvanel.Core.Events;

namespace Korvanel.API.Components;

/// <summary>
/// Sends the call its endpoint describes and answers, on a later frame, with the answer's text or with the
/// service's error record as JSON. Sends do not wait for each other; answers come in the order they arrive.
/// The log names the steps, the endpoint, the status and the kind of failure: never the address, a body, a
/// header or the token.
/// </summary>
public class Request : Behaviour
{
    public const string ApiVersion = "2.0.0";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The time a call may take; tests shorten it.</summary>
    internal static TimeSpan Timeout { get; set; } = DefaultTimeout;

    [RequiredGroup]
    [SerializeField] private EndPoint? endPoint;
    [SerializeField] private WiredEvent onSendRequest = new();
    [SerializeField] private WiredEvent onRequestDone = new();
    [SerializeField] private StringEvent responseSuccess = new();
    [SerializeField] private StringEvent responseError = new();

    /// <summary>The service's error record as this component reads and writes it.</summary>
    [Serializable]
    public class InternalError
    {
        public int code;
        public string? message;
    }

    public EndPoint? EndPoint
    {
        get => endPoint;
        set => endPoint = value;
    }

    public WiredEvent OnSendRequest => onSendRequest;
    public WiredEvent OnRequestDone => onRequestDone;
    public StringEvent ResponseSuccess => responseSuccess;
    public StringEvent ResponseError => responseError;

    public void Send()
    {
        var name = Name;
        Log.Info($"[REQUEST] '{name}' => is about to send...", this);
        onSendRequest.Invoke();

        var endpoint = endPoint;
        var refusal = endpoint is null ? "no endpoint"
            : endpoint.Method is null ? "the endpoint has no method"
            : ServiceAddress.Refusal(endpoint.ApiRoot?.URL, endpoint.URL);
        if (refusal is not null)
        {
            Log.Error($"[REQUEST] '{name}' => endpoint '{endpoint?.Name}' => not sent: {refusal}", this);
            var notSent = new WebResponse(0, string.Empty, WebRequestError.Invalid, refusal);
            MainThreadQueue.Current.Post(() => Answer(name, endpoint?.Name, notSent));
            return;
        }

        var request = new WebRequest(endpoint!.Method!.Value ?? string.Empty, endpoint.URL)
        {
            Timeout = Timeout,
            LogTraffic = Application.IsDebugBuild,
            ContentType = "application/json",
            // The body's line comes before the authorization's.
            Body = RequestBody(name, endpoint),
            Headers = Headers(name, endpoint),
        };
        Log.Info($"[REQUEST] '{name}' => is sending", this);
        var operation = WebRequests.Send(request);
        var endpointName = endpoint.Name;
        operation.Completed += _ => Answer(name, endpointName, operation.Response!);
    }

    private string? RequestBody(string name, EndPoint endpoint)
    {
        if (string.IsNullOrWhiteSpace(endpoint.Body)) return null;
        Log.Info($"[REQUEST] '{name}' => adding body:", this);
        return endpoint.Body;
    }

    private List<KeyValuePair<string, string>> Headers(string name, EndPoint endpoint)
    {
        var headers = new List<KeyValuePair<string, string>>();
        if (endpoint.RequiresAuthorization)
        {
            Log.Info($"[REQUEST] '{name}' => adding authorization:", this);
            headers.Add(new("Authorization", "Bearer " + endpoint.Token));
        }
        headers.Add(new("api-version", ApiVersion));
        return headers;
    }

    private void Answer(string name, string? endpointName, WebResponse response)
    {
        if (!this.IsAlive())
        {
            Log.Warning($"[REQUEST] '{name}' => endpoint '{endpointName}' => answer dropped: the request component was destroyed");
            return;
        }
        onRequestDone.Invoke();
        if (response.Succeeded)
        {
            Log.Info($"[REQUEST] '{name}' => response is ok", this);
            responseSuccess.Invoke(response.Text);
            return;
        }
        Log.Info($"[REQUEST] '{name}' => response is an error => logging error", this);
        var status = ErrorRecords.Status(response);
        Log.Error($"[REQUEST] '{name}' => endpoint '{endpointName}' => status {status}, {response.Error}", this);
        var json = ErrorRecords.Json(response);
        Log.Info($"[REQUEST] '{name}' => json error: code {status}", this);
        responseError.Invoke(json);
    }
}
