namespace Platform.Facebook;

/// <summary>The answer to a token refresh: the refreshed token unless it was cancelled or failed.</summary>
public sealed record FacebookAccessTokenRefreshResult(bool Cancelled, string? Error, FacebookAccessToken? AccessToken, string RawResult);
