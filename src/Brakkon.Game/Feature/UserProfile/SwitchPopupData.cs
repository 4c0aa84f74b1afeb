using Social;

namespace Feature.UserProfile;

/// <summary>The numbers the switch-accounts popup shows: the Facebook and the Apple account's stars, spins and village.</summary>
public sealed class SwitchPopupData
{
    public long FacebookXp { get; init; }

    public long FacebookSpins { get; init; }

    public int FacebookVillage { get; init; }

    public long AppleXp { get; init; }

    public long AppleSpins { get; init; }

    public int AppleVillage { get; init; }

    public string Source { get; init; } = string.Empty;

    /// <summary>The first Facebook and the first Apple account of a conflict answer; a village counts from 1, a missing account shows 0.</summary>
    public static SwitchPopupData From(SwitchAccountsResponseData? response, string source)
    {
        var accounts = response?.AccountsData ?? [];
        var facebook = accounts.FirstOrDefault(a => a?.LoginType == EUserLoginType.Facebook);
        var apple = accounts.FirstOrDefault(a => a?.LoginType == EUserLoginType.Apple);
        return new SwitchPopupData
        {
            FacebookXp = facebook?.Xp ?? 0,
            FacebookSpins = facebook?.Spins ?? 0,
            FacebookVillage = facebook is null ? 0 : facebook.VillageLevel + 1,
            AppleXp = apple?.Xp ?? 0,
            AppleSpins = apple?.Spins ?? 0,
            AppleVillage = apple is null ? 0 : apple.VillageLevel + 1,
            Source = source ?? string.Empty,
        };
    }
}
