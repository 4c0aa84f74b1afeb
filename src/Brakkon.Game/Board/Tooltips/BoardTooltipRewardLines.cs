using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;

namespace Board.Tooltips;

/// <summary>The tooltip line of a tile's reward: a container by its sub-type, once; anything else by its name and amount.</summary>
public static class BoardTooltipRewardLines
{
    /// <summary>
    /// The reward's line. With <paramref name="boxDetails"/> a container names its box and leaves its sub-type line
    /// empty, the reward's client options go along, and a most wanted card shows its info button.
    /// </summary>
    public static TooltipReward Line(RewardModel reward, bool boxDetails)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var container = reward.GetIsContainer();
        var type = container ? reward.GetSubType() : reward.Name;
        var count = container ? 1 : reward.GetLongValue();
        return boxDetails
            ? new TooltipReward(type, count, reward.GetThemeId(), container ? null : type, container ? reward.GetCardName() : null, TooltipReward.DefaultFirstStars,
                TooltipReward.DefaultSecondStars, reward.GetTypeOrSubType() == GameRewardsConstants.MostWantedCard, null, reward.ClientOptions, 0)
            : new TooltipReward(type, count, reward.GetThemeId(), type, null, TooltipReward.DefaultFirstStars, TooltipReward.DefaultSecondStars, false, null, null, 0);
    }
}
