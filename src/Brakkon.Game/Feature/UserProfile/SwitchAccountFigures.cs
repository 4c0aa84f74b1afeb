using Social;

namespace Feature.UserProfile;

/// <summary>The village, spins and XP of the account the player is not logged in with, as the switch-accounts events report them.</summary>
public readonly record struct SwitchAccountFigures(long Village, long Spins, long Xp)
{
    /// <summary>The Apple account's figures for a player logged in with Facebook, otherwise the Facebook account's; zeros without data.</summary>
    public static SwitchAccountFigures Other(SwitchPopupData? data, EUserLoginType loginType) => data is null
        ? default
        : loginType == EUserLoginType.Facebook
            ? new SwitchAccountFigures(data.AppleVillage, data.AppleSpins, data.AppleXp)
            : new SwitchAccountFigures(data.FacebookVillage, data.FacebookSpins, data.FacebookXp);
}
