using System.Globalization;
using Island;

namespace Tools;

/// <summary>
/// Decodes the decimal structure states the server sends (hundreds and up: level; tens digit: count of hits; units
/// digit: hits left) and computes a player's experience from a village.
/// </summary>
public static class BalanceExtentions
{
    /// <summary>States from this value on lose 11 in the experience sum (their level counts only once past ten).</summary>
    public const int ExperienceCorrectionState = 1100;

    public const int ExperienceCorrection = 11;

    public const int UpgradeExperience = 5;

    public static int GetLevel(int state) => state / 100;

    /// <summary>The level of a state text; a text that is no integer throws, as the caller's data is wrong.</summary>
    public static int GetLevel(string state) => GetLevel(ParseState(state));

    public static int GetBuildingLevel(int state) => state / 100;

    public static int GetBuildingLevelCoef(int level) => level * 100;

    public static int GetBuildingHitsCount(int state, int levelCoef) => (state - levelCoef) / 10;

    public static int GetBuildingHitsCount(int state) => state % 100 / 10;

    /// <summary>Level, count of hits and health (hits left over the count, 0 without hits) of a state.</summary>
    public static void CalculateLevelAndHealOfBuilding(int state, out float health, out int level, out int hitsCount)
    {
        level = state / 100;
        var rest = state % 100;
        hitsCount = rest / 10;
        health = hitsCount == 0 ? 0f : rest % 10 / (float)hitsCount;
    }

    public static int CalculateXP(VillageModel village)
    {
        ArgumentNullException.ThrowIfNull(village);
        var xp = 0;
        for (var level = 0; level < village.Level; level++)
        {
            xp += UpgradeExperience * General.GameData.GetNumberOfUpgrades(level);
        }

        var structures = village.Structures ?? new Brakkon.Network.Models.StructuresModel();
        foreach (var text in new[] { structures.Ship, structures.Farm, structures.Crop, structures.Statue, structures.House })
        {
            var state = ParseState(text);
            xp += state / 100;
            if (state >= ExperienceCorrectionState)
            {
                xp -= ExperienceCorrection;
            }
        }

        return xp;
    }

    private static int ParseState(string state) => int.Parse(state, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
