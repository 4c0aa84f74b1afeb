using System.Globalization;
using Brakkon.LocalServer.Village;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Holds a stored village to what the content can have, since pay and prices scale with it: a level from 0 to the
/// number of villages (that one meaning every village is completed), and structures no higher than the village's top
/// level. A level out of range is clamped into it; a structure above the top level becomes a full-health structure of
/// the top level.
/// </summary>
internal static class StateRange
{
    /// <summary>Clamps the state's village and its king of coins' village; returns one line per value changed.</summary>
    public static List<string> Clamp(PlayerState state, int villageCount)
    {
        ArgumentNullException.ThrowIfNull(state);
        var changes = Clamp(state.Village, villageCount, "village");
        if (state.Brakkon?.Village is { } king)
        {
            changes.AddRange(Clamp(king, villageCount, "king-of-coins village"));
        }

        return changes;
    }

    /// <summary>Clamps one village, naming it <paramref name="owner"/> in the lines it returns for each value changed.</summary>
    public static List<string> Clamp(VillageState village, int villageCount, string owner)
    {
        ArgumentNullException.ThrowIfNull(village);
        var changes = new List<string>();
        var level = Math.Clamp(village.Level, 0, Math.Max(0, villageCount));
        if (level != village.Level)
        {
            changes.Add($"{owner} level {Text(village.Level)} is outside 0 to {Text(villageCount)}; it is now {Text(level)}");
            village.Level = level;
        }

        var top = VillagePriceTable.TopLevelOf(level);
        var structures = village.Structures;
        structures.Crop = ClampCode(structures.Crop, top, owner, "crop", changes);
        structures.House = ClampCode(structures.House, top, owner, "house", changes);
        structures.Statue = ClampCode(structures.Statue, top, owner, "statue", changes);
        structures.Ship = ClampCode(structures.Ship, top, owner, "ship", changes);
        structures.Farm = ClampCode(structures.Farm, top, owner, "farm", changes);
        return changes;
    }

    /// <summary>The code itself when its level (code / 100) is the village's top level or below; else the top level at full health.</summary>
    private static string ClampCode(string text, int topLevel, string owner, string structure, List<string> changes)
    {
        if (int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) / 100 <= topLevel)
        {
            return text;
        }

        var result = Text(VillagePriceTable.Code(topLevel, VillagePriceTable.Hits));
        changes.Add($"{owner} {structure} \"{text}\" is above its village's top level {Text(topLevel)}; it is now \"{result}\"");
        return result;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
