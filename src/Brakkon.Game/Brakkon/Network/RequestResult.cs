namespace Brakkon.Network;

/// <summary>The outcome of one attempt of a request.</summary>
public sealed class RequestResult
{
    public RequestResult(long statusCode, string response, string url, string? error, bool isSuccess)
    {
        StatusCode = statusCode;
        Response = response ?? string.Empty;
        Url = url ?? string.Empty;
        Error = error ?? string.Empty;
        IsSuccess = isSuccess;
    }

    public RequestResult(long statusCode)
        : this(statusCode, string.Empty, string.Empty, string.Empty, false)
    {
    }

    /// <summary>The HTTP status; 0 when no reply arrived.</summary>
    public long StatusCode { get; }

    public string Response { get; }

    /// <summary>The full address requested, with the query of a GET.</summary>
    public string Url { get; }

    public string Error { get; }

    /// <summary>Neither a network error nor an HTTP error (status 400 or above).</summary>
    public bool IsSuccess { get; }

    /// <summary>True when the low 32 bits of the status are 200 to 204.</summary>
    public bool HasSuccessStatusCode => (int)StatusCode is >= 200 and <= 204;
}
