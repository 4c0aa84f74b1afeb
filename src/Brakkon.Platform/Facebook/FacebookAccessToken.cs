namespace Platform.Facebook;

/// <summary>A Facebook access token: its text, the user it belongs to, its expiry, permissions and last refresh.</summary>
public sealed record FacebookAccessToken(
    string TokenString,
    string UserId,
    DateTimeOffset ExpirationTime,
    IReadOnlyList<string> Permissions,
    DateTimeOffset? LastRefresh,
    string GraphDomain = FacebookAccessToken.DefaultGraphDomain)
{
    public const string DefaultGraphDomain = "facebook";

    /// <summary>Names the user and expiry only: the token text must never reach a log.</summary>
    public override string ToString() => $"FacebookAccessToken(user {UserId}, expires {ExpirationTime:O})";
}
