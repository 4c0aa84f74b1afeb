using Feature.Store.Models.Enums;

namespace General.GameRewards.Views.Tooltips;

/// <summary>One line of a reward tooltip: what the reward is, how many (a range), its theme and what the tooltip shows beside it.</summary>
public sealed class TooltipReward
{
    /// <summary>The count form; the smaller count is kept as the minimum.</summary>
    public TooltipReward(string? rewardType, long minCount, long maxCount, string? themeId, string? subType, bool showInfoButton, string? boxName,
        int firstStarsCount, int secondStarsCount, IReadOnlyList<Dictionary<string, string>>? specialCardOptions, IReadOnlyDictionary<string, string>? clientOptions,
        long timeMs = 0)
    {
        RewardType = rewardType ?? string.Empty;
        MinCount = Math.Min(minCount, maxCount);
        MaxCount = Math.Max(minCount, maxCount);
        ThemeId = themeId ?? string.Empty;
        SubType = subType ?? string.Empty;
        ShowInfoButton = showInfoButton;
        BoxName = boxName;
        FirstStarsCount = firstStarsCount;
        SecondStarsCount = secondStarsCount;
        SpecialCardOptions = specialCardOptions ?? [];
        ClientOptions = clientOptions is null ? new Dictionary<string, string>(StringComparer.Ordinal) : new Dictionary<string, string>(clientOptions, StringComparer.Ordinal);
        TimeMs = timeMs;
        AffectedStoreTypes = [];
    }

    /// <summary>The booster form: counts 0, stars 2 and 3, with the booster's benefit and the store tabs it affects.</summary>
    public TooltipReward(string? rewardType, string? subType, string? themeId, long benefit, IReadOnlyList<EStoreType>? affectedStoreTypes, bool showInfoButton, long timeMs)
        : this(rewardType, 0, 0, themeId, subType, showInfoButton, null, DefaultFirstStars, DefaultSecondStars, null, null, timeMs)
    {
        Benefit = benefit;
        AffectedStoreTypes = affectedStoreTypes ?? [];
    }

    public const int DefaultFirstStars = 2;
    public const int DefaultSecondStars = 3;

    public string RewardType { get; }

    public long MinCount { get; }

    public long MaxCount { get; }

    public string ThemeId { get; }

    public string SubType { get; }

    public bool ShowInfoButton { get; }

    public string? BoxName { get; }

    public int FirstStarsCount { get; }

    public int SecondStarsCount { get; }

    public IReadOnlyList<Dictionary<string, string>> SpecialCardOptions { get; }

    public IReadOnlyDictionary<string, string> ClientOptions { get; }

    public long Benefit { get; }

    public IReadOnlyList<EStoreType> AffectedStoreTypes { get; }

    public long TimeMs { get; }
}
