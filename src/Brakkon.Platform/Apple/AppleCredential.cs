namespace Platform.Apple;

/// <summary>A Sign in with Apple: the stable user id, the identity token and authorization code, and what was shared.</summary>
public sealed record AppleCredential(string UserId, string IdentityToken, string AuthorizationCode, string Email, string FullName)
{
    /// <summary>Names the user only: the token and code must never reach a log.</summary>
    public override string ToString() => $"AppleCredential(user {UserId})";
}
