using System.Globalization;
using Data;

namespace Feature.Map;

/// <summary>The map icon sprite names of a village.</summary>
public static class MapExtensions
{
    public const string LockedFormat = "MapIcon_{0}_locked";
    public const string UnlockedFormat = "MapIcon_{0}_unlocked";

    public static string CreateMapLockImageAssetName(this VillageMapData data) => data.GenerateMapIconName(LockedFormat);

    public static string CreateMapUnlockImageAssetName(this VillageMapData data) => data.GenerateMapIconName(UnlockedFormat);

    /// <summary>The format with {0} replaced by the village's key.</summary>
    public static string GenerateMapIconName(this VillageMapData data, string format)
    {
        ArgumentNullException.ThrowIfNull(data);
        return string.Format(CultureInfo.InvariantCulture, format, data.Name);
    }
}
