using Social;

namespace Feature.UserProfile;

/// <summary>The account type the sign-out popups report: a Facebook or an Apple account, or none for a guest.</summary>
public static class AccountType
{
    public const string Facebook = "fb_account";
    public const string Apple = "apple_account";

    /// <summary>"fb_account" while logged in with Facebook, "apple_account" for an Apple login (the later test wins); none otherwise.</summary>
    public static string? Of(SocialManager? social)
    {
        string? type = null;
        if (social is not null && (social.IsLoggedInFacebook || social.LoginType == EUserLoginType.Facebook))
        {
            type = Facebook;
        }

        if (social?.LoginType == EUserLoginType.Apple)
        {
            type = Apple;
        }

        return type;
    }

    /// <summary>The analytics parameters with "type" when there is one, and any further ones.</summary>
    public static Dictionary<string, string> Parameters(string? accountType, params (string Key, string? Value)[] more)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (accountType is not null)
        {
            parameters["type"] = accountType;
        }

        foreach (var (key, value) in more)
        {
            if (!string.IsNullOrEmpty(value))
            {
                parameters[key] = value;
            }
        }

        return parameters;
    }
}
