namespace Platform.Facebook;

/// <summary>The answer to a login: the token when it succeeded; <see cref="Error"/> is null unless it failed.</summary>
public sealed record FacebookLoginResult(bool Cancelled, string? Error, FacebookAccessToken? AccessToken, string RawResult);
