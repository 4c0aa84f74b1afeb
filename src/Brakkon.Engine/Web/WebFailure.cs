namespace Engine.Web;

/// <summary>Why a web request or websocket did not succeed.</summary>
public enum WebFailure
{
    /// <summary>No failure (or not finished yet).</summary>
    None,

    /// <summary>The host answered that nothing listens on the port.</summary>
    ConnectionRefused,

    /// <summary>The host name could not be resolved.</summary>
    NameResolution,

    /// <summary>The request's time-out passed before it finished.</summary>
    Timeout,

    /// <summary>The request was aborted or disposed before it finished.</summary>
    Aborted,

    /// <summary>Any other transport failure: unreachable network, reset connection, TLS or protocol error.</summary>
    ConnectionFailed,

    /// <summary>The server answered with a status of 400 or above.</summary>
    HttpError,

    /// <summary>A reply arrived but its body was cut short of its Content-Length.</summary>
    UnreadableReply,

    /// <summary>A reply arrived whose body is longer than the request's cap; it was read no further.</summary>
    ReplyTooLong,
}
