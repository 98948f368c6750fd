using Engine;
using Engine.Inspector;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Holders.Serialization.Dictionaries;

namespace Korvanel.API.Models;

/// <summary>
/// One call of the account service: its root, its resource path with placeholders in braces, the holders that give
/// the placeholders their values when the call is sent, its method, whether it carries the access token, and the
/// body that scene wiring sets before sending.
/// </summary>
public class EndPoint : DataAsset
{
    public const string REQUEST_CONFIG = "Request Configuration";
    public const string URL_SETUP = "Request Configuration/URL Setup";
    public const string RESPONSE_CONFIG = "Response Configuration";

    [SerializeField] private bool isEditable = false;
    [PropertyGroup(URL_SETUP)]
    [SerializeField] private ApiRoot? apiRoot;
    [PropertyGroup(URL_SETUP)]
    [SerializeField] private string urlResource = string.Empty;
    [PropertyGroup(URL_SETUP)]
    [SerializeField] private StringStringHolderDictionary urlVariables = new();
    [PropertyGroup(REQUEST_CONFIG)]
    [SerializeField] private Method? method;
    [PropertyGroup(REQUEST_CONFIG)]
    [SerializeField] private bool requiresAuthorization;
    [PropertyGroup(REQUEST_CONFIG)]
    [SerializeField] private StringHolder? token;
    [NonSerialized] private string body = string.Empty;

    public bool IsEditable => isEditable;
    public ApiRoot? ApiRoot => apiRoot;
    public Method? Method => method;
    public bool RequiresAuthorization => requiresAuthorization;
    public string? Token => token?.Value;
    public StringStringHolderDictionary UrlVariables => urlVariables;

    public string Body
    {
        get => body;
        set => body = value ?? string.Empty;
    }

    /// <summary>
    /// The root followed by the resource path, each placeholder with an entry replaced by its holder's text escaped
    /// as one path segment (so a value can never add a segment, a query or a host); placeholders without an entry
    /// stay as written.
    /// </summary>
    public string URL
    {
        get
        {
            var url = (apiRoot?.URL ?? string.Empty) + urlResource;
            foreach (var (name, holder) in urlVariables)
                url = url.Replace("{" + name + "}", Uri.EscapeDataString(holder?.Value ?? string.Empty), StringComparison.Ordinal);
            return url;
        }
    }

    public void ClearBody() => body = string.Empty;

    public string URLResourceLabel() => "Url Resource (" + apiRoot?.URL + ")";

    /// <summary>Sets the stored fields (editor data; tools and tests set them in code).</summary>
    public void Configure(ApiRoot? root, string resource, Method? requestMethod, bool authorization = false, StringHolder? tokenHolder = null)
    {
        apiRoot = root;
        urlResource = resource ?? string.Empty;
        method = requestMethod;
        requiresAuthorization = authorization;
        token = tokenHolder;
    }

    // Editor buttons: they fill a field from the content by asset name. Only the editor has such a lookup.
    public void AutoCompleteMethodGet() => method = EditorAsset<Method>("method-get") ?? method;
    public void AutoCompleteMethodPost() => method = EditorAsset<Method>("method-post") ?? method;
    public void AutoCompleteMethodPut() => method = EditorAsset<Method>("method-put") ?? method;
    public void AutoCompleteApiRoot() => apiRoot = EditorAsset<ApiRoot>(null) ?? apiRoot;
    public void AutoCompleteToken() => token = EditorAsset<StringHolder>("holder-access-token") ?? token;

    /// <summary>The content asset of that type and name (the only one of the type when no name is given).</summary>
    private static T? EditorAsset<T>(string? name) where T : EngineObject
    {
        if (!Application.IsEditor) return null;
        var found = Resources.AllPaths
            .Where(path => name is null || path.EndsWith("/" + name, StringComparison.Ordinal) || path == name)
            .Select(Resources.Load<T>)
            .Where(asset => asset is not null)
            .ToList();
        return found.Count == 1 ? found[0] : null;
    }
}
