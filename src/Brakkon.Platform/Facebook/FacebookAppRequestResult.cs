namespace Platform.Facebook;

/// <summary>The answer to an app request: the request id and the friends it went to.</summary>
public sealed record FacebookAppRequestResult(bool Cancelled, string? Error, string RequestId, IReadOnlyList<string> To, string RawResult);
