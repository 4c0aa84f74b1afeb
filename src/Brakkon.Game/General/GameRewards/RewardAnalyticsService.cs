using System.Globalization;
using Analytics;
using General.GameRewards.Models;

namespace General.GameRewards;

/// <summary>Reports the chests a claimed reward holds: one "chest_found" event per chest model.</summary>
public sealed class RewardAnalyticsService
{
    public const string ChestFoundEvent = "chest_found";

    /// <summary>One "chest_found" event for the model; an absent model reports nothing.</summary>
    public void TrackChestFound(PendingRewardModel? model, string? source, IReadOnlyDictionary<string, string>? additionalData)
    {
        if (model is null)
        {
            return;
        }

        var theme = model.ClientOptions?.GetValueOrDefault(GameRewardsConstants.ThemeId) ?? GameRewardsConstants.DefaultThemeId;
        TrackChestFoundInternal(model.GetSubType(), source, RewardModel.GetCards(model.Value, model.Name).Length, theme, additionalData);
    }

    /// <summary>The event's pairs in order, then the additional pairs, which replace a pair of the same key.</summary>
    public void TrackChestFoundInternal(string chestType, string? source, int cards, string themeId, IReadOnlyDictionary<string, string>? additionalData)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["chest_type"] = chestType,
            ["amount"] = cards.ToString(CultureInfo.InvariantCulture),
            ["source"] = source ?? string.Empty,
            ["theme_id"] = themeId,
        };
        foreach (var (key, value) in additionalData ?? new Dictionary<string, string>())
        {
            parameters[key] = value;
        }

        AnalyticsManager.Instance?.Track(ChestFoundEvent, parameters);
    }
}
