using System.Numerics;
using Board.Models;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;

namespace Board.Tooltips;

/// <summary>
/// The tooltip of a tile that holds several rewards: one line per reward (a container by its sub-type, once, with its
/// box name; anything else by its name and amount), shown as the box tile's tooltip is.
/// </summary>
public sealed class BoardLegacyGenericTooltipTrigger : BoardGenericBoxTooltipTrigger
{
    public const float CloseSeconds = 6f;

    protected override TooltipData? CreateTooltipData(BoardStateTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.RewardState.Rewards is not { } rewards)
        {
            return null;
        }

        var analytics = new TooltipAnalyticsData("none", FeatureConfigType.Default, null);
        var lines = rewards.Where(r => r is not null).Select(reward => BoardTooltipRewardLines.Line(reward, boxDetails: true)).ToList();
        return new TooltipData(lines, analytics, true, true, CloseSeconds, false, Vector3.Zero, null, true);
    }
}
