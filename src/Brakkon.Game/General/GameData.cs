using Island;

// Names are those every feature reads.
#pragma warning disable IDE1006

namespace General;

/// <summary>
/// The per-village limits and names the slot machine, the HUD, notifications and analytics read: from the server's
/// world data once it is loaded, else from defaults.
/// </summary>
public static class GameData
{
    public const string effectsDirectory = "Effects";
    public const int numberOfStructures = 5;
    public const int extraSpinsNewVillage = 20;

    private const int DefaultMaxShields = 3;
    private const int StartMaxSpins = 50;
    private const int StartSpinsRefillTime = 3600;
    private const int StartExtraSpins = 5;

    /// <summary>Replaced by the server default at each profile load.</summary>
    public static int DefaultMaxSpins { get; set; } = StartMaxSpins;

    /// <summary>Seconds between two refilled spins; the server default replaces it at profile load.</summary>
    public static int spinsRefillTime { get; set; } = StartSpinsRefillTime;

    /// <summary>Village names in world order; absent until the world data is parsed.</summary>
    public static string[]? islandsNames { get; set; }

    /// <summary>Names of the villages' slot machines; absent until the world data is parsed.</summary>
    public static string[]? slotsNames { get; set; }

    /// <summary>One record per village, set by the server game data once its profile is loaded; null before.</summary>
    public static IReadOnlyList<IslandInfo?>? WorldIslands { get; set; }

    /// <summary>The player's village index, set by the player data; null when there is none.</summary>
    public static int? CurrentVillageIndex { get; set; }

    /// <summary>Replaced by the server default at each profile load.</summary>
    public static int DefaultExtraSpins { get; set; } = StartExtraSpins;

    public static int MaxSpins => CurrentIsland?.MaxSpins ?? DefaultMaxSpins;

    public static int ExtraSpins => CurrentIsland?.ExtraSpins ?? DefaultExtraSpins;

    public static int MaxShields => CurrentIsland?.MaxShields ?? DefaultMaxShields;

    /// <summary>The spins count at which the half-refill notification is due.</summary>
    public static int NumberOfSpinsForNotification => MaxSpins / 2;

    /// <summary>The number of villages; the largest int before the names are known.</summary>
    public static int MaxVillage => islandsNames?.Length ?? int.MaxValue;

    private static IslandInfo? CurrentIsland
    {
        get
        {
            var world = WorldIslands;
            if (world is null || world.Count == 0)
            {
                return null;
            }

            var index = CurrentVillageIndex ?? -1;
            return index >= 0 && index < world.Count ? world[index] : null;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        DefaultMaxSpins = StartMaxSpins;
        spinsRefillTime = StartSpinsRefillTime;
        DefaultExtraSpins = StartExtraSpins;
        islandsNames = null;
        slotsNames = null;
        WorldIslands = null;
        CurrentVillageIndex = null;
    }

    /// <summary>Upgrade levels of each structure: 4 in villages 0 to 3, 5 elsewhere (negative levels too).</summary>
    public static int GetNumberOfUpgrades(int level) => level is >= 0 and <= 3 ? 4 : 5;

    /// <summary>The village name at the level clamped into range; empty before the names are known.</summary>
    public static string GetVillageNameSafe(int level) => NameAt(islandsNames, level);

    /// <summary>The slot-machine name at the level clamped by the village count; empty before the names are known.</summary>
    public static string GetSlotNameSafe(int level) => NameAt(slotsNames, level);

    private static string NameAt(string[]? names, int level)
    {
        if (names is null || names.Length == 0 || islandsNames is not { Length: > 0 })
        {
            return string.Empty;
        }

        var index = Math.Clamp(level, 0, MaxVillage - 1);
        return index < names.Length ? names[index] : string.Empty;
    }
}
