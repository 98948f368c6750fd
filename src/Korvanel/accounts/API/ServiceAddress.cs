namespace Korvanel.API.Models;

/// <summary>
/// Where the account service may be reached: over https, or over plain http on this machine only (a local fake),
/// and only at the configured root, so that the access token goes nowhere else.
/// </summary>
public static class ServiceAddress
{
    /// <summary>Why a call to <paramref name="url"/> must not be sent under <paramref name="root"/>, or null when it may.</summary>
    public static string? Refusal(string? root, string? url)
    {
        if (!TryAbsolute(root, out var rootUri)) return "the service root is not an absolute address";
        if (!Secure(rootUri)) return "the service root is neither https nor on this machine";
        if (!TryAbsolute(url, out var uri)) return "the address is not absolute";
        if (uri.Scheme != rootUri.Scheme || !string.Equals(uri.IdnHost, rootUri.IdnHost, StringComparison.OrdinalIgnoreCase) || uri.Port != rootUri.Port)
            return "the address leaves the service root";
        if (!string.IsNullOrEmpty(uri.UserInfo)) return "the address carries credentials";
        // A placeholder value of ".." survives escaping and would climb out of the root's own path.
        if (!uri.AbsolutePath.StartsWith(rootUri.AbsolutePath, StringComparison.Ordinal)) return "the address leaves the service root";
        return null;
    }

    private static bool Secure(Uri uri) => uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    private static bool TryAbsolute(string? text, out Uri uri)
    {
        uri = null!;
        // A rooted path would read as a file address; an absolute address starts with its own scheme.
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (!text.StartsWith(parsed.Scheme + "://", StringComparison.OrdinalIgnoreCase) || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
