using System.Globalization;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace Brakkon.Network.Models;

/// <summary>
/// The five structures of a village, each a state written as the decimal text of an integer: state / 100 is the
/// level, the tens digit the hits it takes at that level, the units digit the hits it has left. "0" is not built.
/// </summary>
public sealed class StructuresModel
{
    public const string CropName = "Crop";
    public const string HouseName = "House";
    public const string StatueName = "Statue";
    public const string ShipName = "Ship";
    public const string FarmName = "Farm";

    private const string FullHealthSuffix = "55";

    [JsonPropertyName("crop")]
    public string Crop { get; set; } = "0";

    [JsonPropertyName("house")]
    public string House { get; set; } = "0";

    [JsonPropertyName("statue")]
    public string Statue { get; set; } = "0";

    [JsonPropertyName("ship")]
    public string Ship { get; set; } = "0";

    [JsonPropertyName("farm")]
    public string Farm { get; set; } = "0";

    /// <summary>The level of the named structure (exact name); 0 and an error for an unknown name. A state that is no integer throws.</summary>
    public int GetStructureLevel(string structureName)
    {
        var state = structureName switch
        {
            HouseName => House,
            CropName => Crop,
            ShipName => Ship,
            StatueName => Statue,
            FarmName => Farm,
            _ => null,
        };
        if (state is null)
        {
            Logger.LogError("Structure " + structureName + " not found!", ReportLogTag.Village);
            return 0;
        }

        return int.Parse(state, NumberStyles.Integer, CultureInfo.InvariantCulture) / 100;
    }

    /// <summary>Sets the five states of the tutorial's fixed village.</summary>
    public void CreateStructuresForFTUE(int ship, int farm, int house, int statue, int crop)
    {
        Ship = Text(ship);
        Farm = Text(farm);
        House = Text(house);
        Statue = Text(statue);
        Crop = Text(crop);
    }

    public void SetCropLevelForAdjustment(int level) => Crop = FullHealth(level);

    public void SetHouseLevelForAdjustment(int level) => House = FullHealth(level);

    public void SetStatueLevelForAdjustment(int level) => Statue = FullHealth(level);

    public void SetShipLevelForAdjustment(int level) => Ship = FullHealth(level);

    public void SetFarmLevelForAdjustment(int level) => Farm = FullHealth(level);

    /// <summary>The level at full health with five hits: level 4 gives "455".</summary>
    private static string FullHealth(int level) => Text(level) + FullHealthSuffix;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
