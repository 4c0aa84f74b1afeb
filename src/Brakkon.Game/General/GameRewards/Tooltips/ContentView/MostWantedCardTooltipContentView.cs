/*
 * Shows a most-wanted card by name and builds the inner tooltip behind its info button. The inner
 * tooltip's analytics carry a MostWantedCardTooltipDataProvider, which is what makes
 * GenericRewardsTooltipAnalyticsService choose its card parameters.
 */
using System.Globalization;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Tooltips.Analytics;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>A most-wanted card line: the card's name; its info button explains the card in an inner tooltip.</summary>
public sealed class MostWantedCardTooltipContentView : ParentTooltipContentView
{
    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        // The box name holds the card's name: "red_fox" reads "Red Fox", and a missing name leaves
        // the line empty.
        var card = (tooltipReward.BoxName ?? string.Empty).Replace('_', ' ');
        SetText(CultureInfo.CurrentCulture.TextInfo.ToTitleCase(card));
    }

    /// <summary>The card alone as a most-wanted card; its analytics name the card's own reward when the tooltip's reward holds it.</summary>
    public override TooltipData GenerateInnerTooltipData()
    {
        var reward = RewardModel!;
        var inner = new TooltipReward(reward.RewardType, reward.MinCount, reward.MaxCount, reward.ThemeId, GameRewardsConstants.MostWantedCard, false, reward.BoxName,
            reward.FirstStarsCount, reward.SecondStarsCount, reward.SpecialCardOptions, null, 0);
        TooltipAnalyticsData? analytics = null;
        if (TooltipData?.TooltipAnalyticsData is { } outer)
        {
            // The clone takes the card's provider and reward, leaving the outer tooltip's
            // analytics as they were.
            analytics = outer.Clone();
            analytics.DataProvider = new MostWantedCardTooltipDataProvider();
            // Type and card name must both match, and the first match is used. The type may match
            // directly or through the type-or-sub-type value. Without a match the clone's reward
            // is not replaced.
            if (outer.RewardModel?.RewardInfo?.FirstOrDefault(info => (info.GetRewardType() == reward.RewardType || info.GetTypeOrSubType() == reward.RewardType)
                && info.GetCardName() == reward.BoxName) is { } card)
            {
                analytics.RewardModel = new RewardModel(card.Name, card.Value, card.ClientOptions);
            }
        }

        // The outer tooltip's data is the base, with its lines and analytics replaced; the
        // defaults serve only when there is no outer data.
        var source = TooltipData ?? new TooltipData(null, null, true, true, TooltipViewConfig.DefaultCloseTime, false, System.Numerics.Vector3.Zero, null, true);
        return source.Clone([inner], analytics);
    }
}
