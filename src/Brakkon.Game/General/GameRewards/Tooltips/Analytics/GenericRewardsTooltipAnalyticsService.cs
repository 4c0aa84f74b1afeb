/*
 * Turns a shown tooltip into at most one analytics event. TrackGenericTooltipOpened looks first at
 * the data provider, which marks booster and most-wanted card tooltips, and only then at the
 * feature type. Those two kinds carry small parameter sets of their own, while the other events
 * start from BuildHeaderParams and may add keys before TrackAnalytics sends them. Missing data
 * ends the path with a logged warning instead of an exception. The class keeps no state between
 * calls.
 */
using System.Globalization;
using Analytics;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using Tools.Logs;

namespace General.GameRewards.Tooltips.Analytics;

/// <summary>
/// Sends the event of a shown reward tooltip by its origin: a booster's or a most-wanted card's, the mission events',
/// the store's or a promotion popup's, the tournament leaderboard's. An origin without an event is reported, and nothing is sent.
/// </summary>
public sealed class GenericRewardsTooltipAnalyticsService : IGenericRewardsTooltipAnalyticsService
{
    public const string GmsEvent = "gms_generic_tooltip_displayed";
    public const string StoreEvent = "store_generic_tooltip_displayed";
    public const string PromotionEvent = "promotion_popup_tooltip_opened";
    public const string TournamentEvent = "tournament_leaderboard_tooltip_displayed";
    public const string BoosterEvent = "generic_tooltip_displayed";
    public const string StoreBundleType = "store_bundle";

    public void TrackGenericTooltipOpened(RewardModel? reward, TooltipData? data)
    {
        var analytics = data?.TooltipAnalyticsData;
        // Without analytics data the type falls back to Default, which then serves only the
        // warning below.
        var featureType = analytics?.FeatureConfigType ?? FeatureConfigType.Default;
        if (analytics is null)
        {
            ReportTrackFailed("Unsupported feature config type - " + featureType);
            return;
        }

        // The provider is tested before the feature type, so a booster explained inside a mission
        // event's tooltip sends the booster event, and GMS survives only as its "source" value.
        if (analytics.DataProvider is BoosterTooltipDataProvider booster)
        {
            TrackAnalytics(BoosterEvent, BoosterParameters(booster, featureType));
            return;
        }

        if (analytics.DataProvider is MostWantedCardTooltipDataProvider)
        {
            // The reward stored in the analytics data wins over the argument, because an inner
            // card tooltip may put the card's own reward there; the argument is the fallback.
            TrackAnalytics(BoosterEvent, MostWantedCardParameters(analytics.RewardModel ?? reward, featureType));
            return;
        }

        switch (featureType)
        {
            // Analytics was read out of data, so past the null check data cannot be null either;
            // the data! here and in the cases below rests on that.
            case FeatureConfigType.GMS or FeatureConfigType.VillageRush:
                TrackGms(reward, data!, analytics);
                break;
            case FeatureConfigType.Promotions or FeatureConfigType.StorePromotions:
                // Only an exact "store_bundle" type selects the store event; another type, or
                // none, counts as a promotion popup.
                Send(analytics.Type == StoreBundleType ? StoreEvent : PromotionEvent, reward, data!);
                break;
            case FeatureConfigType.Tournaments:
                TrackTournament(reward, data!, analytics);
                break;
            // These origins are known but have no event, so they log their own message rather than
            // the unsupported one.
            case FeatureConfigType.Board or FeatureConfigType.Picking:
                Logger.LogWarning("[" + nameof(GenericRewardsTooltipAnalyticsService) + ".TrackGenericTooltipOpened] Not implemented for " + featureType, ReportLogTag.Analytics);
                break;
            default:
                ReportTrackFailed("Unsupported feature config type - " + featureType);
                break;
        }
    }

    /// <summary>The parameters every origin's event starts with, in order; none when the reward or data is missing.</summary>
    public Dictionary<string, string>? BuildHeaderParams(RewardModel? reward, TooltipData? data)
    {
        // The failure is logged here, so a caller that gets null only has to stop.
        if (reward is null || data?.TooltipAnalyticsData is not { } analytics)
        {
            ReportTrackFailed("Not enough data for tooltip analytics");
            return null;
        }

        // A wrapper box is reported by its box name in "chest_type"; another reward gives its type
        // or sub-type there.
        var isWrapper = reward.GetRewardType() == GameRewardsConstants.WrapperBox;
        // The chance is written with the invariant culture, so one royal card in 4 chests gives
        // "0.25" on a device whose decimal sign is a comma too.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = analytics.Type ?? string.Empty,
            ["source"] = analytics.Source ?? string.Empty,
            ["chest_type"] = isWrapper ? reward.GetBoxName() : reward.GetTypeOrSubType(),
            ["theme_id"] = reward.GetThemeId(),
            ["reward_generic_1"] = RoyalCardChance(data.TooltipRewards).ToString(CultureInfo.InvariantCulture),
        };
        // The key is left out for other rewards rather than sent empty.
        if (isWrapper)
        {
            parameters["reward_generic_2"] = reward.GetBoxName();
        }

        return parameters;
    }

    /// <summary>One in n chests holds a royal card: 1/n for the first line that tells, 0 when none does.</summary>
    private static float RoyalCardChance(List<TooltipReward> rewards)
    {
        foreach (var line in rewards)
        {
            // A null line is logged as an error and skipped, so the lines after it can still
            // supply the chance.
            if (line is null)
            {
                Logger.LogError("[" + nameof(GenericRewardsTooltipAnalyticsService) + "]: Something is wrong with tooltip config - tooltip reward is null", ReportLogTag.Rewards);
                continue;
            }

            if (line.TryGetSpecialCardOutOfChests(GameRewardsConstants.RoyalCard, out var outOf))
            {
                // The first line that answers ends the search, even with a count below 1, which
                // gives 0 instead of a division by zero. A count of 4 gives 0.25.
                return outOf < 1 ? 0f : 1f / outOf;
            }
        }

        return 0f;
    }

    /// <summary>
    /// The theme is sent even when empty, but "booster_type" only when there is one.
    /// </summary>
    private static Dictionary<string, string> BoosterParameters(BoosterTooltipDataProvider booster, FeatureConfigType featureType)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["theme_id"] = booster.ThemeId ?? string.Empty,
            ["source"] = featureType.ToString(),
        };
        if (!string.IsNullOrEmpty(booster.BoosterType))
        {
            parameters["booster_type"] = booster.BoosterType;
        }

        return parameters;
    }

    /// <summary>
    /// A missing reward still yields an event with just its source, and "card_name" is added only
    /// when the reward names a card.
    /// </summary>
    private static Dictionary<string, string> MostWantedCardParameters(RewardModel? reward, FeatureConfigType featureType)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["source"] = featureType.ToString() };
        if (reward is not null)
        {
            parameters["reward_id"] = reward.GetRewardConfigID();
            if (reward.GetCardName() is { } card)
            {
                parameters["card_name"] = card;
            }
        }

        return parameters;
    }

    private void TrackGms(RewardModel? reward, TooltipData data, TooltipAnalyticsData analytics)
    {
        // Both the GMS form of the analytics data and its event are required, for VillageRush as
        // well; a plain TooltipAnalyticsData ends here with a warning.
        if (analytics is not TooltipAnalyticsDataGms { GmsEvent: { } gmsEvent } gms)
        {
            ReportTrackFailed("Not enough data for gms_generic_tooltip_displayed analytics.");
            return;
        }

        // BuildHeaderParams has already logged why it returned null.
        if (BuildHeaderParams(reward, data) is not { } parameters)
        {
            return;
        }

        parameters["event_id"] = gmsEvent.Id ?? string.Empty;
        parameters["code"] = gms.IsBonus ? "bonus" : "milestone";
        parameters["category"] = "gms";
        TrackAnalytics(GmsEvent, parameters);
    }

    private void TrackTournament(RewardModel? reward, TooltipData data, TooltipAnalyticsData analytics)
    {
        // The type test runs first, so the header is not built for other analytics data. When the
        // header itself fails, its warning is followed by the one below.
        if (analytics is not TooltipAnalyticsDataTournaments || BuildHeaderParams(reward, data) is not { } parameters)
        {
            Logger.LogWarning("[" + nameof(GenericRewardsTooltipAnalyticsService) + "]: Not enough data for tournament tooltip analytics", ReportLogTag.Global);
            return;
        }

        // The source goes out twice, under "source" from the header and under "action" here.
        parameters["action"] = analytics.Source ?? string.Empty;
        TrackAnalytics(TournamentEvent, parameters);
    }

    private void Send(string eventName, RewardModel? reward, TooltipData data)
    {
        if (BuildHeaderParams(reward, data) is { } parameters)
        {
            TrackAnalytics(eventName, parameters);
        }
    }

    /// <summary>
    /// While there is no AnalyticsManager instance, the event is dropped without a log entry.
    /// </summary>
    private static void TrackAnalytics(string eventName, Dictionary<string, string> parameters) => AnalyticsManager.Instance?.Track(eventName, parameters);

    private static void ReportTrackFailed(string message) =>
        Logger.LogWarning("[" + nameof(GenericRewardsTooltipAnalyticsService) + "] : " + message, ReportLogTag.Analytics);
}
