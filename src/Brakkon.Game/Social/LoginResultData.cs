using Platform.Facebook;

namespace Social;

/// <summary>What a social sign-in gave: the token on success, else why it failed and whether the player is to be logged out.</summary>
public sealed record LoginResultData(bool Success, bool ShouldLogout, FacebookAccessToken? AccessToken, string FailureReason, string FailureReasonExtended)
{
    public static LoginResultData Succeeded(FacebookAccessToken token) => new(true, false, token, string.Empty, string.Empty);

    public static LoginResultData Failed(bool shouldLogout, string reason, string extendedReason = "") => new(false, shouldLogout, null, reason, extendedReason);
}
