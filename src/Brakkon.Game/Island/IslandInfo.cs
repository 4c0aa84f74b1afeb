using Brakkon.Network.Models;
using Data;
using General;
using Tools.Logs;

namespace Island;

/// <summary>
/// The information of one village: the limits the server game data writes from its world data, and, when made from
/// a village model, the player's structures.
/// </summary>
public class IslandInfo
{
    public IslandInfo()
    {
    }

    /// <summary>A village of that level without structures.</summary>
    public IslandInfo(int level)
    {
        Level = level;
    }

    /// <summary>The player's village: the level clamped to the known villages, and its structure states.</summary>
    public IslandInfo(VillageModel? village)
    {
        if (village is null)
        {
            Logger.Log("VillageModel is null", ReportLogTag.Village);
            return;
        }

        Level = Math.Clamp(village.Level, 0, Math.Max(0, GameData.MaxVillage - 1));
        Structures = village.Structures;
    }

    public int Level { get; set; }

    public string? Name { get; set; }

    public int MaxSpins { get; set; }

    public int MaxShields { get; set; }

    public int ExtraSpins { get; set; }

    /// <summary>Level modulo 4, the village's look.</summary>
    public int Kind { get; set; }

    /// <summary>The village's slot-machine bundle, from the profile's asset references; none when the profile names none.</summary>
    public AssetBundleGameData? SlotBundleHD { get; set; }

    /// <summary>The village template bundle, from the profile's asset references.</summary>
    public AssetBundleGameData? VillageBundleHD { get; set; }

    /// <summary>The structure-images bundle, from the profile's asset references.</summary>
    public AssetBundleGameData? VillageImages { get; set; }

    /// <summary>The structure states; null for an island made from a level.</summary>
    public StructuresModel? Structures { get; }

    /// <summary>The last configured village with every structure at its top level.</summary>
    public bool IsLastVillageCompleted =>
        Structures is not null && Level >= GameData.MaxVillage - 1 && StructureLevels().All(level => level >= GameData.GetNumberOfUpgrades(Level));

    /// <summary>Every structure state equals the other's ("0" for one the other lacks).</summary>
    public bool IsEqualToOtherIslandInfo(IslandInfo? other)
    {
        var mine = States(Structures);
        var theirs = States(other?.Structures);
        return mine.SequenceEqual(theirs, StringComparer.Ordinal);
    }

    /// <summary>Five points per upgrade of every earlier village, plus the levels of this village's structures.</summary>
    public int CalculateXp()
    {
        var xp = 0;
        for (var level = 0; level < Level; level++)
        {
            xp += 5 * GameData.numberOfStructures * GameData.GetNumberOfUpgrades(level);
        }

        return xp + (5 * StructureLevels().Sum());
    }

    /// <summary>Upgrades the player could buy now: always none, as no village prices are read here.</summary>
    public int NumberOfAvailableUpgrades() => 0;

    private IEnumerable<int> StructureLevels() =>
        States(Structures).Select(state => int.TryParse(state, out var value) ? value / 100 : 0);

    private static string[] States(StructuresModel? structures) => structures is null
        ? ["0", "0", "0", "0", "0"]
        : [structures.Crop, structures.House, structures.Statue, structures.Ship, structures.Farm];
}
