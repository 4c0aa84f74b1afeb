using General.GameRewards.Configuration;

namespace General.GameRewards.Models.ToolTip;

/// <summary>Where a reward tooltip comes from, as the tooltip analytics report it.</summary>
public class TooltipAnalyticsData
{
    public TooltipAnalyticsData(string? type, FeatureConfigType featureConfigType, ITooltipAnalyticsDataProvider? dataProvider)
    {
        Type = type;
        FeatureConfigType = featureConfigType;
        DataProvider = dataProvider;
    }

    public FeatureConfigType FeatureConfigType { get; set; }

    /// <summary>Supplies extra analytics parameters, such as a booster's.</summary>
    public ITooltipAnalyticsDataProvider? DataProvider { get; set; }

    /// <summary>The origin's type, such as "tournament", "store_bundle" or a mission event's progress-bar type.</summary>
    public string? Type { get; set; }

    public string? Source { get; set; }

    /// <summary>The reward the tooltip explains.</summary>
    public RewardModel? RewardModel { get; set; }

    /// <summary>A copy of the same class with the base values; a variant copies its own values too.</summary>
    public virtual TooltipAnalyticsData Clone()
    {
        var copy = CreateInstanceForClone();
        copy.Type = Type;
        copy.Source = Source;
        copy.RewardModel = RewardModel;
        copy.DataProvider = DataProvider;
        copy.FeatureConfigType = FeatureConfigType;
        return copy;
    }

    /// <summary>An empty instance of the class a copy takes.</summary>
    public virtual TooltipAnalyticsData CreateInstanceForClone() => new(null, FeatureConfigType.Default, null);
}
