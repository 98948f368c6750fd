/*
 * Maps an exception from a failed HTTP exchange to one error kind by searching its chain of inner
 * exceptions. Kind looks for an authentication failure, then a socket error, then the HTTP
 * client's own error code, and the first one found decides.
 */
using System.Net.Sockets;

namespace Engine.Networking;

/// <summary>Sorts the transport's exceptions into the error kinds callers act on.</summary>
internal static class WebFailures
{
    public static WebRequestError Kind(Exception failure)
    {
        // Checked first: a refused certificate surfaces as an authentication failure under the request's exception.
        if (Find<System.Security.Authentication.AuthenticationException>(failure) is not null) return WebRequestError.Insecure;
        var socket = Find<SocketException>(failure);
        if (socket is not null)
        {
            // A socket error settles the answer: a code not listed here, such as ConnectionReset,
            // gives Failed without consulting the HTTP error code.
            return socket.SocketErrorCode switch
            {
                SocketError.ConnectionRefused => WebRequestError.Refused,
                SocketError.TimedOut => WebRequestError.TimedOut,
                SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData or SocketError.NetworkUnreachable
                    or SocketError.NetworkDown or SocketError.HostUnreachable or SocketError.HostDown => WebRequestError.NoNetwork,
                _ => WebRequestError.Failed,
            };
        }
        // With no HttpRequestException in the chain the value is null, which the last arm turns
        // into Failed.
        return Find<HttpRequestException>(failure)?.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => WebRequestError.NoNetwork,
            HttpRequestError.ConnectionError => WebRequestError.NoNetwork,
            HttpRequestError.SecureConnectionError => WebRequestError.Insecure,
            _ => WebRequestError.Failed,
        };
    }

    /// <summary>
    /// Walks from the outermost exception inwards, so the outermost match wins; derived types match
    /// too.
    /// </summary>
    private static T? Find<T>(Exception? failure) where T : Exception
    {
        for (; failure is not null; failure = failure.InnerException)
            if (failure is T found) return found;
        return null;
    }
}
