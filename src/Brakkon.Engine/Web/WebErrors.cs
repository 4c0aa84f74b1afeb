/*
 * Maps an exception from a failed transfer to a WebFailure and an error text. WebRequest calls
 * Classify from its last catch, after its own aborts, time-outs and unreadable replies have been
 * handled, and copies the pair into the reply. The constants also supply the texts for those
 * earlier cases.
 */
using System.Net.Sockets;

namespace Engine.Web;

/// <summary>Turns transport exceptions into a failure kind and an error text (never with the address, which may carry secrets).</summary>
internal static class WebErrors
{
    public const string CannotConnect = "Cannot connect to destination host";
    public const string CannotResolve = "Cannot resolve destination host";
    public const string TimedOut = "Request timeout";
    public const string AbortedText = "Request aborted";
    /// <summary>
    /// A format string: WebRequest fills {0} with the byte limit in force.
    /// </summary>
    public const string ReplyTooLarge = "The reply body is longer than the {0} bytes this request reads";
    public const string ReplyCut = "The reply body was cut short";

    public static (WebFailure Failure, string Error) Classify(Exception exception)
    {
        // The socket code is tested first because it is finer: an HttpRequestException with
        // ConnectionError wrapping a refused SocketException gives ConnectionRefused here, but the
        // switch below would give only ConnectionFailed. Null matches neither test and falls
        // through.
        var socket = FindSocketError(exception);
        if (socket is SocketError.ConnectionRefused)
        {
            return (WebFailure.ConnectionRefused, $"{CannotConnect} (connection refused)");
        }

        if (socket is SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain)
        {
            return (WebFailure.NameResolution, $"{CannotResolve} ({exception.Message})");
        }

        if (exception is HttpRequestException http)
        {
            switch (http.HttpRequestError)
            {
                case HttpRequestError.NameResolutionError:
                    return (WebFailure.NameResolution, $"{CannotResolve} ({http.Message})");
                case HttpRequestError.ConnectionError:
                    return (WebFailure.ConnectionFailed, $"{CannotConnect} ({http.Message})");
                case HttpRequestError.SecureConnectionError:
                    return (WebFailure.ConnectionFailed, $"Secure connection failed ({http.Message})");
            }
        }

        // Also reached by HttpRequestException kinds the switch does not list, so every exception
        // gets a failure other than None.
        return (WebFailure.ConnectionFailed, $"{exception.GetType().Name}: {exception.Message}");
    }

    /// <summary>
    /// Walks from the outermost exception inwards and returns the first socket code met, or null
    /// when the chain holds none.
    /// </summary>
    private static SocketError? FindSocketError(Exception? exception)
    {
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is SocketException socket)
            {
                return socket.SocketErrorCode;
            }
        }

        return null;
    }
}
