using Feature.GMS;
using Tools.Logs;

namespace General.GameRewards.Configuration;

public static class FeatureConfigTypeExtensions
{
    /// <summary>The feature whose views a mission event of this type shows; Default, with a warning, for a type that has none.</summary>
    public static FeatureConfigType ConvertToFeatureConfigType(this GmsEventType eventType)
    {
        switch (eventType)
        {
            case GmsEventType.None:
                return FeatureConfigType.Default;
            case GmsEventType.Slot:
                return FeatureConfigType.GMS;
            case GmsEventType.Village:
                return FeatureConfigType.VillageRush;
            case GmsEventType.Board:
                return FeatureConfigType.Board;
            case GmsEventType.Picking:
                return FeatureConfigType.Picking;
            default:
                Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't convert {0} to {1}", eventType, nameof(FeatureConfigType)), ReportLogTag.Rewards);
                return FeatureConfigType.Default;
        }
    }
}
