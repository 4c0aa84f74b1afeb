using System.Globalization;
using Feature.Store.Models.Enums;
using General.GameRewards.Models;

namespace General.GameRewards;

/// <summary>Small rules many features apply to reward models: name-to-type, special-card spellings, boosters, spins of a grant.</summary>
public static partial class GameRewardsExtensions
{
    private const string TokenPrefix = "token/";

    /// <summary>The <see cref="RewardType"/> member named like the text, ignoring case; Undefined for none (numbers are no names).</summary>
    public static RewardType ParseRewardType(string? text) =>
        !string.IsNullOrEmpty(text) && !text.Any(char.IsDigit) && Enum.TryParse<RewardType>(text, ignoreCase: true, out var type) && Enum.IsDefined(type)
            ? type
            : RewardType.Undefined;

    /// <summary>The reward type of a store group's products: coins, spins, chests and dice; Undefined for any other group.</summary>
    public static RewardType ConvertToRewardType(this EStoreType storeType) => storeType switch
    {
        EStoreType.Coins => RewardType.Coins,
        EStoreType.Spins => RewardType.Spins,
        EStoreType.Chests => RewardType.Chests,
        EStoreType.Dice => RewardType.Dice,
        _ => RewardType.Undefined,
    };

    /// <summary>The key a board analytics event names a won booster under, and the joker card booster's value there.</summary>
    public const string BoardAnalyticsBoosterKey = "booster";

    /// <summary>
    /// When <paramref name="type"/> is the joker card booster ("joker" or "joker_card"), writes "booster": "joker_card"
    /// into the board analytics event and answers true; any other type writes nothing.
    /// </summary>
    public static bool TryAddDataAboutJokerCardBoosterToBoardAnalytics(Board.Analytics.IAnalyticsEventBuilder? builder, string? type)
    {
        if (type is not (GameRewardsConstants.JokerCardBoosterType or GameRewardsConstants.JokerCard))
        {
            return false;
        }

        builder?.Write(BoardAnalyticsBoosterKey, GameRewardsConstants.JokerCard);
        return true;
    }

    /// <summary>The name without its "token/" prefix, matched ignoring case; Undefined when nothing matches.</summary>
    public static RewardType GetRewardType(string? text) => ParseRewardType(RemoveTokenPrefix(text));

    /// <summary>The text after the first "token/"; the name unchanged without one.</summary>
    public static string? RemoveTokenPrefix(string? name)
    {
        var at = name?.IndexOf(TokenPrefix, StringComparison.Ordinal) ?? -1;
        return at < 0 ? name : name![(at + TokenPrefix.Length)..];
    }

    public static bool IsBasicReward(this RewardInfoModel reward) => reward?.Name is { } name && GameRewardsConstants.BasicRewardNames.Contains(name);

    public static string? ConvertSpecialCardChanceTypeToRewardType(string? text) => text switch
    {
        "royal" => GameRewardsConstants.RoyalCard,
        GameRewardsConstants.JokerCardBoosterType => GameRewardsConstants.JokerCard,
        _ => text,
    };

    public static string? ConvertRewardTypeToSpecialCardChanceType(string? text) => text switch
    {
        GameRewardsConstants.RoyalCard => "royal",
        GameRewardsConstants.JokerCard => GameRewardsConstants.JokerCardBoosterType,
        _ => text,
    };

    /// <summary>The booster type of the first model that has one; else what the last model handed out (usually empty).</summary>
    public static string GetBoosterType(IReadOnlyList<PendingRewardModel>? models)
    {
        var type = string.Empty;
        foreach (var model in models ?? [])
        {
            if (model.TryGetBoosterType(out type))
            {
                break;
            }
        }

        return type;
    }

    /// <summary>The "albumId" of the source's data; false when the reward, source, data or key is missing.</summary>
    public static bool TryGetAlbumName(PendingReward? reward, out string? name) => TryGetData(reward, GameRewardsConstants.AlbumId, out name);

    /// <summary>The "setId" of the source's data; false when the reward, source, data or key is missing.</summary>
    public static bool TryGetSetName(PendingReward? reward, out string? name) => TryGetData(reward, GameRewardsConstants.SetId, out name);

    /// <summary>The first nested spins item's whole value; -1 when there is none.</summary>
    public static long GetSpins(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        foreach (var model in reward.Value ?? [])
        {
            model.TryDeserializeRewardInfos();
            foreach (var item in model.RewardInfo ?? [])
            {
                if (GetRewardType(item.Name) == RewardType.Spins
                    && long.TryParse(item.ValueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var spins))
                {
                    return spins;
                }
            }
        }

        return GameRewardsConstants.SpinsAreUnavailable;
    }

    /// <summary>The models without those whose boosters another wrapper box already holds.</summary>
    public static List<T> GetRewardModelsWithoutDuplicatedBoosters<T>(IReadOnlyList<T> models)
        where T : RewardModel
    {
        ArgumentNullException.ThrowIfNull(models);
        var wrappers = models.Where(m => m.GetRewardType() == GameRewardsConstants.WrapperBox).ToList();
        return [.. models.Where(m =>
        {
            var boosters = m.GetBoosters();
            return !wrappers.Any(w => !ReferenceEquals(w, m) && w.ContainsBoosters(boosters));
        })];
    }

    private static bool TryGetData(PendingReward? reward, string key, out string? value)
    {
        if (reward?.Source?.Data is not { } data)
        {
            value = string.Empty;
            return false;
        }

        return data.TryGetValue(key, out value);
    }
}
