using System.Globalization;
using Feature.Store.Models.Enums;

namespace General.GameRewards.Models.ToolTip;

/// <summary>One line of a reward tooltip: what the reward is, how many (a range), its theme, stars, benefit, duration and special-card chances.</summary>
public sealed class TooltipReward
{
    public const int DefaultFirstStars = 2;
    public const int DefaultSecondStars = 3;
    public const string ChanceTypeKey = "type";
    public const string OutOfChestsKey = GameRewardsConstants.OutOfChests;

    /// <summary>The counts are kept smallest first; a chest kind sets its own stars; the client options are copied.</summary>
    public TooltipReward(string? rewardType, long minCount, long maxCount, string? themeId, string? rewardSubType, bool showInfoButton, string? boxName,
        int firstStarsCount, int secondStarsCount, Dictionary<string, string>[]? specialCardOptions, IReadOnlyDictionary<string, string>? clientOptions, long timeMilliseconds)
    {
        ThemeId = themeId;
        RewardSubType = rewardSubType;
        BoxName = boxName;
        ShowInfoButton = showInfoButton;
        (FirstStarsCount, SecondStarsCount) = rewardSubType switch
        {
            "chest_raccoon" => (1, 2),
            "chest_owl" => (2, 3),
            "chest_lion" => (4, 5),
            _ => (firstStarsCount, secondStarsCount),
        };
        RewardType = rewardType ?? string.Empty;
        SpecialCardOptions = specialCardOptions;
        TimeMilliseconds = timeMilliseconds;
        MinCount = Math.Min(minCount, maxCount);
        MaxCount = Math.Max(minCount, maxCount);
        ClientOptions = clientOptions is null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(clientOptions, StringComparer.Ordinal);
    }

    /// <summary>A booster or coupon: counts 0, stars 2 and 3, with its benefit and the store sections it affects.</summary>
    public TooltipReward(string? rewardType, string? rewardSubType, string? themeId, long benefit, EStoreType[]? affectedStoreTypes, bool showInfoButton, long timeMilliseconds)
        : this(rewardType, 0, 0, themeId, rewardSubType, showInfoButton, null, DefaultFirstStars, DefaultSecondStars, null, null, timeMilliseconds)
    {
        AffectedStoreTypes = affectedStoreTypes;
        Benefit = benefit;
    }

    /// <summary>A fixed amount.</summary>
    public TooltipReward(string? rewardType, long count, string? themeId, string? rewardSubType, string? boxName, int firstStarsCount, int secondStarsCount, bool showInfoButton,
        Dictionary<string, string>[]? specialCardChances, IReadOnlyDictionary<string, string>? clientOptions, long timeMilliseconds)
        : this(rewardType, count, count, themeId, rewardSubType, showInfoButton, boxName, firstStarsCount, secondStarsCount, specialCardChances, clientOptions, timeMilliseconds)
    {
    }

    /// <summary>A most-wanted card's card name or a wrapper box's box name.</summary>
    public string? BoxName { get; }

    /// <summary>The reward type as the server names it ("coins", "wrapper_box", "coupon", ...).</summary>
    public string RewardType { get; }

    /// <summary>The server's sub-type, such as a chest kind or a booster type.</summary>
    public string? RewardSubType { get; }

    public string? ThemeId { get; }

    public bool ShowInfoButton { get; }

    public int FirstStarsCount { get; }

    public int SecondStarsCount { get; }

    public long MinCount { get; }

    /// <summary>The upper end of the amount; equal to <see cref="MinCount"/> for a fixed amount.</summary>
    public long MaxCount { get; }

    /// <summary>A booster's or coupon's benefit as the server sends it.</summary>
    public long Benefit { get; }

    /// <summary>The store sections a coupon applies to.</summary>
    public EStoreType[]? AffectedStoreTypes { get; }

    /// <summary>A booster's duration.</summary>
    public long TimeMilliseconds { get; }

    /// <summary>Special-card chances: each entry has a "type" and "outOfChests" (one such card in every N chests).</summary>
    public Dictionary<string, string>[]? SpecialCardOptions { get; }

    /// <summary>A private copy of the reward's client options.</summary>
    public IReadOnlyDictionary<string, string> ClientOptions { get; }

    /// <summary>The chance of a special card of <paramref name="rewardType"/>: one in every <paramref name="outOfChests"/> chests, from the first entry that parses.</summary>
    public bool TryGetSpecialCardOutOfChests(string? rewardType, out int outOfChests)
    {
        var chanceType = rewardType switch
        {
            GameRewardsConstants.RoyalCard => "royal",
            GameRewardsConstants.JokerCard => "joker",
            _ => rewardType,
        };
        outOfChests = 0;
        if (SpecialCardOptions is not { Length: > 0 } options || string.IsNullOrEmpty(chanceType))
        {
            return false;
        }

        foreach (var option in options)
        {
            if (option?.GetValueOrDefault(ChanceTypeKey) == chanceType
                && int.TryParse(option.GetValueOrDefault(OutOfChestsKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                outOfChests = count;
                return true;
            }
        }

        return false;
    }

    /// <summary>The reward types of the special cards named by the chances, in order; none without chances.</summary>
    public List<string>? GetSpecialCardTypes()
    {
        if (SpecialCardOptions is not { Length: > 0 } options)
        {
            return null;
        }

        var types = new List<string>();
        foreach (var option in options)
        {
            if (option is not null && option.TryGetValue(ChanceTypeKey, out var type))
            {
                types.Add(type switch
                {
                    "royal" => GameRewardsConstants.RoyalCard,
                    "joker" => GameRewardsConstants.JokerCard,
                    _ => type,
                });
            }
        }

        return types;
    }

    /// <summary>How many special cards every chest brings: the types whose chance is one in fewer than two chests.</summary>
    public int GetGuaranteedSpecialCardsCount() =>
        GetSpecialCardTypes() is { Count: > 0 } types ? types.Count(type => TryGetSpecialCardOutOfChests(type, out var outOf) && outOf < 2) : 0;

    /// <summary>A copy under another sub-type (stars derived anew for a chest kind), without duration, benefit or store sections.</summary>
    public TooltipReward Clone(string? overrideSubType) =>
        new(RewardType, MinCount, MaxCount, ThemeId, overrideSubType ?? RewardSubType, ShowInfoButton, BoxName, FirstStarsCount, SecondStarsCount, SpecialCardOptions, ClientOptions, 0);
}
