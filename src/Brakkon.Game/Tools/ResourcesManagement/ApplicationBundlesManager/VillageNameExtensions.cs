using System.Globalization;
using ApplicationConstants;
using General;
using Tools.Logs;

namespace Tools.ResourcesManagement.ApplicationBundlesManager;

/// <summary>The bundle names of a village and of its slot machine: "village-{name}.100" and "slot-{name}.100", lower case.</summary>
public static class VillageNameExtensions
{
    /// <summary>The village bundle's name; a number past the last village logs an error and gives village 0's.</summary>
    public static string GenerateVillageName(int villageNumber)
    {
        if (villageNumber < GameData.MaxVillage)
        {
            return Name(FileConstants.VillageAssetBundleNameFormat, GameData.GetVillageNameSafe(villageNumber));
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Incorrect village number {0} max village number {1}", villageNumber, GameData.MaxVillage - 1),
            ReportLogTag.Global);
        return Name(FileConstants.VillageAssetBundleNameFormat, GameData.GetVillageNameSafe(0));
    }

    /// <summary>The slot machine bundle's name; a number past the last village logs an error and gives village 0's.</summary>
    public static string GenerateSlotName(int villageNumber)
    {
        if (villageNumber < GameData.MaxVillage)
        {
            return Name(FileConstants.SlotAssetBundleNameFormat, GameData.GetSlotNameSafe(villageNumber));
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Incorrect slot number {0} max slot number {1}", villageNumber, (GameData.slotsNames?.Length ?? 0) - 1),
            ReportLogTag.Global);
        return Name(FileConstants.SlotAssetBundleNameFormat, GameData.GetSlotNameSafe(0));
    }

    private static string Name(string format, string villageName) => string.Format(CultureInfo.InvariantCulture, format, villageName).ToLowerInvariant();
}
