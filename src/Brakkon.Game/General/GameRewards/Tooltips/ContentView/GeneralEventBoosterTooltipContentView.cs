using System.Globalization;
using General.GameRewards.Models.ToolTip;
using Engine.UI;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>An event booster line: its benefit ("X2") and its duration in minutes below an hour, else in total hours; its info button explains it in an inner tooltip.</summary>
public sealed class GeneralEventBoosterTooltipContentView : ParentTooltipContentView
{
    public const string BenefitFormat = "X{0}";

    public TextGraphic? BenefitText { get; set; }

    public TextGraphic? TimeText { get; set; }

    /// <summary>"45m" below an hour, otherwise whole hours: 90 minutes read "1h", a day "24h".</summary>
    public static string FormatDuration(long milliseconds)
    {
        var duration = TimeSpan.FromMilliseconds(Math.Max(0, milliseconds));
        var hours = (long)duration.TotalHours;
        return hours < 1
            ? ((long)duration.TotalMinutes).ToString(CultureInfo.InvariantCulture) + "m"
            : hours.ToString(CultureInfo.InvariantCulture) + "h";
    }

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        if (BenefitText is not null)
        {
            BenefitText.Text = string.Format(CultureInfo.InvariantCulture, BenefitFormat, tooltipReward.Benefit);
        }

        if (TimeText is not null)
        {
            TimeText.Text = FormatDuration(tooltipReward.TimeMilliseconds);
        }
    }

    public override TooltipData GenerateInnerTooltipData()
    {
        var reward = RewardModel!;
        var inner = new TooltipReward(reward.RewardType, reward.RewardSubType, reward.ThemeId, reward.Benefit, null, false, reward.TimeMilliseconds);
        return new TooltipData([inner], null, true, true, TooltipViewConfig.DefaultCloseTime, false, System.Numerics.Vector3.Zero, null, true);
    }
}
