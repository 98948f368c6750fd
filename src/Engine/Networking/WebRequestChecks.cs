using System.Net.Http.Headers;

namespace Engine.Networking;

/// <summary>What a request must be before it is sent: an absolute http(s) address, a token method, clean headers.</summary>
internal static class WebRequestChecks
{
    /// <summary>Why the request cannot be sent, or null when it can.</summary>
    public static string? Refusal(WebRequest request, out Uri? uri)
    {
        uri = null;
        // A rooted path parses as a file address on Unix; an absolute address names its scheme itself.
        if (!System.Uri.TryCreate(request.Uri, UriKind.Absolute, out var parsed)
            || !request.Uri.StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase))
            return $"'{request.Uri}' is not an absolute address";
        if (parsed.Scheme != System.Uri.UriSchemeHttp && parsed.Scheme != System.Uri.UriSchemeHttps)
            return $"scheme '{parsed.Scheme}' is not http or https";
        if (string.IsNullOrEmpty(parsed.Host)) return $"'{request.Uri}' names no host";
        if (!IsToken(request.Method)) return $"'{request.Method}' is not a method";
        if (request.Timeout <= TimeSpan.Zero) return "the time-out must be positive";
        if (request.Body is not null && !MediaTypeHeaderValue.TryParse(request.ContentType, out _))
            return $"'{request.ContentType}' is not a content type";
        foreach (var (name, value) in request.Headers)
        {
            if (!IsToken(name)) return $"'{name}' is not a header name";
            if (!IsHeaderValue(value)) return $"header '{name}' holds control characters";
        }
        uri = parsed;
        return null;
    }

    // RFC 9110: a token is one or more of the visible characters that are not delimiters.
    private static bool IsToken(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c) && "!#$%&'*+-.^_`|~".IndexOf(c) < 0) return false;
        return true;
    }

    // Line breaks in a value would start a new header line.
    private static bool IsHeaderValue(string? text) => text is not null && !text.Any(c => char.IsControl(c) && c != '\t');
}
