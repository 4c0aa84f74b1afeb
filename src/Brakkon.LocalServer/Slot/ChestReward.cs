using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Slot;

/// <summary>
/// A pending chest: a container of coins and spins (and cards, once the player collects them) that grow with the bet, the village and the chest's kind. One
/// draw decides its id, kind and contents, so the draws after it stay as they were.
/// </summary>
internal static class ChestReward
{
    /// <summary>
    /// The chest of the source type <paramref name="source"/>, its kind one of <paramref name="kinds"/> (smallest first);
    /// <paramref name="cards"/>, given the draw and the kind's place, names the cards it holds (one more per bigger kind);
    /// <paramref name="theme"/> is the reward theme it opens with, unless it holds cards: such a chest opens as a card chest.
    /// </summary>
    public static JsonObject Create(GameRandom random, PlayerState state, int bet, long now, string source, string[] kinds,
        Func<int, int, string[]>? cards = null, string theme = SpinTable.ChestTheme)
    {
        var roll = random.Next(1_000_000);
        var kind = roll % kinds.Length;
        var coins = Balance.Multiply(SpinTable.GoldAmounts[roll / 3 % SpinTable.GoldAmounts.Length], Balance.Multiply(state.Village.Level + 1L, bet * (kind + 1L)));
        var spins = Balance.Multiply(SpinTable.SpinAmounts[roll / 12 % SpinTable.SpinAmounts.Length], bet);
        var contents = new JsonArray(
            new JsonObject { ["name"] = "coins", ["value"] = coins },
            new JsonObject { ["name"] = "spins", ["value"] = spins });
        if (cards?.Invoke(roll, kind + 1) is { Length: > 0 } names)
        {
            contents.Add(new JsonObject { ["name"] = "cards", ["value"] = new JsonArray([.. names.Select(name => JsonValue.Create(name))]) });
            theme = SpinTable.CardChestTheme;
        }

        return new JsonObject
        {
            ["id"] = (source == "slot" ? "chest-" : source + "-chest-") + now.ToString(CultureInfo.InvariantCulture) + "-" + roll.ToString(CultureInfo.InvariantCulture),
            ["source"] = new JsonObject { ["type"] = source },
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "container",
                ["value"] = contents,
                ["clientOptions"] = new JsonObject
                {
                    ["type"] = "chest",
                    ["subType"] = kinds[kind],
                    ["themeId"] = theme,
                    ["use_basic_rewards_animation"] = "true",
                    ["box_open_by_tap"] = "false",
                    ["tooltip_active"] = "true",
                    ["tooltip_first_time"] = "true",
                    ["tooltip_close_sec"] = "6",
                },
            }),
        };
    }
}
