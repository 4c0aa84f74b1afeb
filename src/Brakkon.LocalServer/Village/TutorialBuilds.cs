using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Village;

/// <summary>
/// The structures the tutorial builds: the client plays that build from its script and never asks for it, so the
/// tutorial's end builds them on the first village, and the village the player leaves the tutorial with is the one kept.
/// </summary>
internal static class TutorialBuilds
{
    /// <summary>
    /// tutorial.json's "structures": the level each names stands at once the tutorial is played. A name that is no
    /// structure, or a level that is not a whole number from 1 to the first village's top, is left out with a warning.
    /// </summary>
    public static IReadOnlyDictionary<string, int> Read(JsonObject? tutorial, int topLevel, ILogger logger)
    {
        var levels = new Dictionary<string, int>(StringComparer.Ordinal);
        if (tutorial?["structures"] is not { } node)
        {
            return levels;
        }

        if (node is not JsonObject structures)
        {
            logger.LogWarning("tutorial.json: \"structures\" is not an object; the tutorial builds nothing on the server");
            return levels;
        }

        foreach (var (name, value) in structures)
        {
            if (!StructuresState.Names.Contains(name, StringComparer.Ordinal))
            {
                logger.LogWarning("tutorial.json: \"{Name}\" is no structure; it is left out", name);
            }
            else if (value is JsonValue number && number.TryGetValue<int>(out var level) && level >= 1 && level <= topLevel)
            {
                levels[name] = level;
            }
            else
            {
                logger.LogWarning("tutorial.json: the level of \"{Name}\" is not a whole number from 1 to {Top}; it is left out", name, topLevel);
            }
        }

        return levels;
    }

    /// <summary>
    /// Raises each structure of the first village that stands below its level to it, whole, with a star of experience
    /// per level as builds give; a structure at that level or above, and a village past the first, stay as they are.
    /// </summary>
    public static void Build(PlayerState state, IReadOnlyDictionary<string, int> levels)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(levels);
        if (state.Village.Level != 0)
        {
            return;
        }

        foreach (var (name, level) in levels)
        {
            var built = int.TryParse(state.Village.Structures.Get(name), NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code / 100 : 0;
            if (built >= level)
            {
                continue;
            }

            state.Village.Structures.Set(name, VillagePriceTable.Code(level, VillagePriceTable.Hits).ToString(CultureInfo.InvariantCulture));
            state.Currencies.Xp += level - built;
        }
    }
}
