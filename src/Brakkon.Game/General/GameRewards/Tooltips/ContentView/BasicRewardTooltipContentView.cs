using System.Globalization;
using General.GameRewards.Models.ToolTip;
using Tools;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>An amount line: "1.5K\nCoins" for a fixed amount, "1K-5K\nCoins" for a range, the label localized from its key.</summary>
public sealed class BasicRewardTooltipContentView : TooltipContentView
{
    public const string FixedValueFormat = "{0}\n{1}";
    public const string RangeFormat = "{0}-{1}\n{2}";

    /// <summary>The label's text key; empty shows the reward name.</summary>
    public string RewardKey { get; set; } = string.Empty;

    /// <summary>The line's text for a reward under a label.</summary>
    public static string Format(TooltipReward reward, string label)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return reward.MinCount == reward.MaxCount
            ? string.Format(CultureInfo.InvariantCulture, FixedValueFormat, Short(reward.MinCount), label)
            : string.Format(CultureInfo.InvariantCulture, RangeFormat, Short(reward.MinCount), Short(reward.MaxCount), label);
    }

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        var name = RewardName.Length > 0 ? RewardName : tooltipReward.RewardType.Replace('_', ' ');
        var label = CultureInfo.CurrentCulture.TextInfo.ToTitleCase(name);
        SetText(Format(tooltipReward, RewardKey.Length > 0 ? Text(RewardKey, label) : label));
    }

    private static string Short(long amount) => GameUtils.ConvertNumberToFormattedString(amount);
}
