using System.Globalization;
using System.Text.Json.Serialization;
using Brakkon.Network.Models;
using General;

namespace Island;

/// <summary>A village as the server sends it: its 0-based level and its five structure states.</summary>
public sealed class VillageModel
{
    [JsonPropertyName("level")]
    public int Level { get; set; }

    [JsonPropertyName("structures")]
    public StructuresModel? Structures { get; set; }

    /// <summary>Beyond the configured villages, or in the last one with every structure at its top level.</summary>
    [JsonIgnore]
    public bool IsLastVillageCompleted => Level >= GameData.MaxVillage || (GameData.MaxVillage == Level + 1 && IsMaxLevelAllStructures());

    /// <summary>Every structure at the village's top level; damage is not considered.</summary>
    public bool IsMaxLevelAllStructures() =>
        new[] { StructuresModel.HouseName, StructuresModel.CropName, StructuresModel.FarmName, StructuresModel.ShipName, StructuresModel.StatueName }
            .All(IsMaxLevelStructure);

    /// <summary>The named structure ("House", "Crop"...) stands at the village's top level.</summary>
    public bool IsMaxLevelStructure(string structureName) =>
        (Structures ?? new StructuresModel()).GetStructureLevel(structureName) == GameData.GetNumberOfUpgrades(Level);

    /// <summary>The tutorial's scripted village.</summary>
    public void CreateVillageForFTUE(int level, int ship, int farm, int house, int statue, int crop)
    {
        Level = level;
        Structures = new StructuresModel();
        Structures.CreateStructuresForFTUE(ship, farm, house, statue, crop);
    }

    /// <summary>A village beyond the ones this client knows becomes the last known one, structures above its top one level below it.</summary>
    public void AdjustDataForOlderVersions()
    {
        if (Level < GameData.MaxVillage)
        {
            return;
        }

        Level = GameData.MaxVillage - 1;
        var top = GameData.GetNumberOfUpgrades(Level);
        var structures = Structures ??= new StructuresModel();
        if (LevelOf(structures.Ship) > top)
        {
            structures.SetShipLevelForAdjustment(top - 1);
        }

        if (LevelOf(structures.Farm) > top)
        {
            structures.SetFarmLevelForAdjustment(top - 1);
        }

        if (LevelOf(structures.Crop) > top)
        {
            structures.SetCropLevelForAdjustment(top - 1);
        }

        if (LevelOf(structures.Statue) > top)
        {
            structures.SetStatueLevelForAdjustment(top - 1);
        }

        if (LevelOf(structures.House) > top)
        {
            structures.SetHouseLevelForAdjustment(top - 1);
        }

        static int LevelOf(string state) => int.Parse(state, NumberStyles.Integer, CultureInfo.InvariantCulture) / 100;
    }
}
