using Feature.GMS.Models;
using General.GameRewards.Configuration;

namespace General.GameRewards.Models.ToolTip;

/// <summary>A mission event's tooltip origin: the event, typed by its progress-bar type, and whether the reward is its bonus.</summary>
public sealed class TooltipAnalyticsDataGms(FeatureConfigType featureConfigType, GMSEvent? gmsEvent, bool isBonus)
    : TooltipAnalyticsData(gmsEvent?.ProgressBarTypeString, featureConfigType, null)
{
    public GMSEvent? GmsEvent { get; set; } = gmsEvent;

    public bool IsBonus { get; set; } = isBonus;

    public override TooltipAnalyticsData Clone()
    {
        var copy = (TooltipAnalyticsDataGms)base.Clone();
        copy.GmsEvent = GmsEvent;
        copy.IsBonus = IsBonus;
        return copy;
    }

    public override TooltipAnalyticsData CreateInstanceForClone() => new TooltipAnalyticsDataGms(FeatureConfigType.Default, null, false);
}
