/*
 * Turns a failed post into a short phrase, from either the status of an answer or the exception
 * that stood in for one. The exception overload walks the chain of inner exceptions from the
 * outside in and hands a rejected certificate or a socket error to the private overload for that
 * type. No state is kept between calls. A failure it doesn't recognise is named by its exception
 * type or socket error name, so message text stays out of the result.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;

namespace Brisko.Engine;

/// <summary>
/// Says in a few words why a post failed. Exception messages are never quoted: they may carry
/// the host, a header or the body.
/// </summary>
public static class PostFailure
{
    /// <summary>The reason for an answer outside 2xx.</summary>
    public static string Describe(HttpStatusCode status)
    {
        // The cast makes the text show the number, not the enum's name: 404 gives "answered 404",
        // and 302 adds the redirect note.
        int code = (int)status;
        return code is >= 300 and < 400 ? $"answered {code} (a redirect, not followed)" : $"answered {code}";
    }

    /// <summary>The reason for a post that got no answer.</summary>
    public static string Describe(Exception failure)
    {
        bool timedOut = false;
        HttpRequestError? stage = null;
        // Certificate, authentication and socket errors end the walk at once. Timeouts and request
        // stages are only remembered, since a more exact cause may lie deeper: a ConnectionError
        // around a refused socket gives "the connection was refused", not "could not connect".
        for (var e = failure; e != null; e = e.InnerException)
        {
            switch (e)
            {
                case CertificateRejectedException rejected:
                    return Describe(rejected.Errors);
                case AuthenticationException:
                    return "the secure connection could not be set up";
                case SocketException socket:
                    return Describe(socket.SocketErrorCode);
                // The client's own timeout is the only cancellation a post meets.
                case OperationCanceledException or TimeoutException:
                    timedOut = true;
                    break;
                case HttpRequestException request when request.HttpRequestError != HttpRequestError.Unknown:
                    // The outermost known stage wins; Unknown ones fail the filter above, so they
                    // can't take its place.
                    stage ??= request.HttpRequestError;
                    break;
            }
        }
        // A timeout anywhere in the chain outranks a remembered stage.
        if (timedOut) return "timed out";
        // A null stage falls to the last arm, which names the outermost exception's type.
        return stage switch
        {
            HttpRequestError.NameResolutionError => "the host was not found",
            HttpRequestError.ConnectionError => "could not connect",
            HttpRequestError.SecureConnectionError => "the secure connection could not be set up",
            HttpRequestError.ResponseEnded => "the server closed the connection before answering",
            HttpRequestError.InvalidResponse or HttpRequestError.HttpProtocolError => "the answer was not valid HTTP",
            HttpRequestError.ProxyTunnelError => "the proxy refused the connection",
            _ => failure.GetType().Name,
        };
    }

    private static string Describe(SslPolicyErrors errors)
    {
        // The errors are flags and can combine, so each one set adds its phrase, joined by "and";
        // with none of the three set, the general phrase is used.
        var parts = new List<string>(3);
        if (errors.HasFlag(SslPolicyErrors.RemoteCertificateNotAvailable)) parts.Add("the server sent no certificate");
        if (errors.HasFlag(SslPolicyErrors.RemoteCertificateChainErrors)) parts.Add("the server's certificate is not trusted");
        if (errors.HasFlag(SslPolicyErrors.RemoteCertificateNameMismatch)) parts.Add("the server's certificate is for another name");
        return parts.Count > 0 ? string.Join(" and ", parts) : "the server's certificate was refused";
    }

    /// <summary>
    /// Codes without a phrase keep their enum name, as in "network error AccessDenied".
    /// </summary>
    private static string Describe(SocketError error) => error switch
    {
        SocketError.ConnectionRefused => "the connection was refused",
        SocketError.TimedOut => "timed out",
        SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "the host was not found",
        SocketError.NetworkUnreachable or SocketError.HostUnreachable or SocketError.NetworkDown => "the network is unreachable",
        SocketError.ConnectionReset or SocketError.ConnectionAborted => "the connection was cut",
        _ => "network error " + error,
    };
}
