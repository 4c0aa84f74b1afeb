using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Board;

/// <summary>
/// The tiles that pay what their content lists rather than one currency: a generic reward tile ("genericReward") pays
/// its coins, spins and dice at once and its chests as pending rewards; a box tile ("genericBox") holds one pending
/// box of its listed goods. A box with a "lifetimeMinutes" is a timed tile (<see cref="BoardTileRules"/>): landing on it
/// once it has expired pays nothing, and a won box's successor starts a fresh life.
/// </summary>
internal sealed class GenericTileRewards(BoardRollService boards)
{
    public const string RewardTileType = "genericReward";
    public const string BoxTileType = "genericBox";

    /// <summary>The roll events of the two tiles, named after the tiles.</summary>
    public const string RewardEvent = RewardTileType;
    public const string BoxEvent = BoxTileType;

    public const string DefaultBoxKind = "board_box";

    /// <summary>A box tile's reward as a container the reward flow opens as a box (no theme: the client's default theme shows it).</summary>
    public const string BoxContainerType = "wrapper_box";

    public static bool IsGeneric(JsonObject tile) => tile["type"]?.ToString() is RewardTileType or BoxTileType;

    /// <summary>What the tile shows in the board state: the listed rewards (a chest as its container), or the box.</summary>
    public static JsonArray TileReward(JsonObject tile) => tile["type"]?.ToString() switch
    {
        RewardTileType => new JsonArray([.. Items(tile).Select(item => (JsonNode)(IsChest(item) ? ChestModel(item) : Plain(item)))]),
        BoxTileType => new JsonArray(BoxModel(tile)),
        _ => [],
    };

    /// <summary>
    /// The roll event of landing on a generic tile, its rewards paid or made pending (<paramref name="paid"/>); an expired
    /// box's event pays nothing; none for any other tile or one switched off.
    /// </summary>
    public JsonObject? Land(PlayerRecord record, BoardState place, JsonObject tile, long now, out bool paid)
    {
        paid = false;
        var tileId = BoardRollService.TileId(tile);
        switch (tile["type"]?.ToString())
        {
            case RewardTileType when BoardTileRules.Pays(place, tile, now):
                paid = true;
                return Event(RewardEvent, tileId, PayRewards(record.State, tile, now), expired: false);
            case BoxTileType:
                if (BoardTileRules.Expired(place, tile, now))
                {
                    return Event(BoxEvent, tileId, new JsonObject { ["collectedRewards"] = new JsonArray(), ["pendingRewards"] = new JsonArray() }, expired: true);
                }

                if (!BoardTileRules.Pays(place, tile, now))
                {
                    // Switched off or suspended: the box waits.
                    return null;
                }

                BoardTileRules.Renew(place, tile, now);
                var box = new JsonObject
                {
                    ["id"] = "board-box-" + now.ToString(CultureInfo.InvariantCulture) + "-" + tileId.ToString(CultureInfo.InvariantCulture),
                    ["source"] = new JsonObject { ["type"] = "board" },
                    ["value"] = new JsonArray(BoxModel(tile)),
                };
                record.State.PendingRewards.Add(box);
                paid = true;
                return Event(BoxEvent, tileId, new JsonObject { ["collectedRewards"] = new JsonArray(), ["pendingRewards"] = new JsonArray(box["id"]!.GetValue<string>()) }, expired: false);
            default:
                return null;
        }
    }

    private JsonObject PayRewards(PlayerState state, JsonObject tile, long now)
    {
        var collected = new JsonArray();
        var pending = new JsonArray();
        foreach (var item in Items(tile))
        {
            boards.PayOne(state, item["name"]!.GetValue<string>(), Amount(item), item["subType"], now, collected, pending);
        }

        return new JsonObject { ["collectedRewards"] = collected, ["pendingRewards"] = pending };
    }

    private static JsonObject Event(string type, int tileId, JsonObject rewards, bool expired)
    {
        var data = new JsonObject { ["tileId"] = tileId, ["rewards"] = rewards };
        if (expired)
        {
            data["expired"] = true;
        }

        return new JsonObject { ["type"] = type, ["data"] = data };
    }

    private static JsonObject BoxModel(JsonObject tile) => new()
    {
        ["name"] = "container",
        ["value"] = new JsonArray([.. Items(tile).Where(item => !IsChest(item)).Select(item => (JsonNode)Plain(item))]),
        ["clientOptions"] = new JsonObject
        {
            ["type"] = BoxContainerType,
            ["subType"] = tile["data"]?["subType"]?.ToString() is { Length: > 0 } kind ? kind : DefaultBoxKind,
            ["use_basic_rewards_animation"] = "true",
            ["tooltip_close_sec"] = "3",
        },
    };

    private static JsonObject ChestModel(JsonObject item) => new()
    {
        ["name"] = "container",
        ["value"] = new JsonArray(),
        ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = BoardRollService.ChestKind(item["subType"]), ["themeId"] = BoardRollService.ChestTheme },
    };

    private static JsonObject Plain(JsonObject item) => new() { ["name"] = item["name"]!.GetValue<string>(), ["value"] = Amount(item) };

    /// <summary>The tile's listed rewards that can be read: each a named object; a chest or an amount of a currency.</summary>
    private static IEnumerable<JsonObject> Items(JsonObject tile) =>
        (tile["data"]?["rewards"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(item => item["name"] is JsonValue name && name.GetValueKind() == JsonValueKind.String && name.GetValue<string>().Length > 0);

    private static bool IsChest(JsonObject item) => item["name"]!.GetValue<string>() == "chest";

    private static long Amount(JsonObject item) => BoardRollService.Amount(item["value"]);
}
