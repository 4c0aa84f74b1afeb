using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Board;

/// <summary>
/// The board game's rules: the dice refill (as the client counts it), the unlock village, and a roll: one die spent,
/// two dice drawn, the piece moved forward tile by tile (round the board), the tile it stops on paid.
/// </summary>
internal sealed class BoardRollService(ContentCatalog content, GameRandom random, Rewards.RewardCollector collector, Cards.CardCollection cards)
{
    /// <summary>The reward theme board chests open with: the smallest plainly, the bigger ones with every reward shown.</summary>
    public const string ChestTheme = "BoardChests";

    /// <summary>The chests a chest tile gives, smallest first.</summary>
    private static readonly string[] ChestKinds = ["chest_raccoon", "chest_owl", "chest_lion"];
    private static readonly string[] TileStateKeys = ["name", "expiresAt", "onOff", "suspendedFor", "nextTile", "clientOptions"];

    private GenericTileRewards GenericTiles => field ??= new(this);

    private BoardCatalog Boards => content.Boards;

    /// <summary>The board's progress, tile upgrades and completion.</summary>
    public BoardUpgradeRules Upgrades { get; } = new(content, random);

    /// <summary>Why the player may not play the board yet; none when boards are open (village number at least "board_unlock_village").</summary>
    public string? Locked(PlayerState state) =>
        state.Village.Level + 1 < Boards.UnlockVillage
            ? "Boards open at village " + Boards.UnlockVillage.ToString(CultureInfo.InvariantCulture) + "."
            : null;

    /// <summary>
    /// Adds the refills due since the last one: "dice_per_tick" per whole "dice_refill_minutes", never above
    /// "dice_inventory_cap", the remainder of an interval kept. A first look starts the clock; an interval of 0 or less
    /// refills nothing. True when the state changed.
    /// </summary>
    public bool Refill(PlayerState state, long now)
    {
        if (state.Refills.Dice <= 0 || state.Refills.Dice > now)
        {
            state.Refills.Dice = now;
            return true;
        }

        var minutes = Boards.RefillMinutes;
        if (minutes <= 0 || state.Currencies.Dice >= Boards.DiceCap)
        {
            return false;
        }

        var interval = minutes * 60_000L;
        var ticks = (now - state.Refills.Dice) / interval;
        if (ticks <= 0)
        {
            return false;
        }

        var added = Math.Min(ticks * Math.Max(0, Boards.DicePerTick), Boards.DiceCap - state.Currencies.Dice);
        state.Currencies.Dice += (int)added;
        state.Refills.Dice = state.Currencies.Dice >= Boards.DiceCap ? now : state.Refills.Dice + (ticks * interval);
        return true;
    }

    /// <summary>The player's board place, made on the first board of the content when there is none or its board is gone.</summary>
    public BoardState Place(PlayerState state, out bool changed)
    {
        changed = false;
        if (state.Board is { } place && Boards.Find(place.BoardId) is not null)
        {
            return place;
        }

        var first = Boards.Boards.FirstOrDefault() ?? throw new InvalidOperationException("The content has no board under " + BoardCatalog.Folder + "/.");
        state.Board = new BoardState { BoardId = first.Id, Position = TileId(first.Tiles[0]) };
        changed = true;
        return state.Board;
    }

    /// <summary>One roll on the player's board; the player has at least one die. Returns the roll as the client reads it, with "boardState".</summary>
    public JsonObject Roll(PlayerRecord record, long now)
    {
        var state = record.State;
        var place = Place(state, out _);
        var board = Boards.Find(place.BoardId)!;
        if (state.Currencies.Dice >= Boards.DiceCap)
        {
            // The clock of the next refill starts when the inventory leaves the cap.
            state.Refills.Dice = now;
        }

        state.Currencies.Dice--;
        int[] dice = [random.Next(6) + 1, random.Next(6) + 1];
        BoardTileRules.Start(place, board, now);
        var start = Math.Max(0, IndexOf(board, place.Position));
        var steps = new JsonArray();
        var index = start;
        for (var step = 0; step < dice[0] + dice[1]; step++)
        {
            index = BoardTileRules.Next(place, board, index);
            steps.Add(TileId(board.Tiles[index]));
        }

        var landed = board.Tiles[index];
        place.Position = TileId(landed);
        BoardUpgradeRules.AddProgress(place, board);
        var events = new JsonArray();
        Stashes(state, place, board, landed, events);
        var paid = PayLanded(record, board, place, landed, now, events);
        BoardTileRules.AfterRoll(place, board, landed, paid, now, events);
        Upgrades.AfterRoll(state, board, events);

        return new JsonObject
        {
            ["boardState"] = StateReply(state),
            ["diceResult"] = new JsonArray(dice[0], dice[1]),
            ["steps"] = steps,
            ["events"] = events,
        };
    }

    /// <summary>The player's board state as the client reads it: place, progress, dice, last refill and each tile's reward.</summary>
    public JsonObject StateReply(PlayerState state) => StateReply(Place(state, out _), state.Currencies.Dice, state.Refills.Dice, state.Village.Level);

    /// <summary>A board state reply for a place on a board of the content, with the dice given (a side board keeps its own).</summary>
    public JsonObject StateReply(BoardState place, int dice, long diceFillTime, int villageLevel)
    {
        var board = Boards.Find(place.BoardId)!;
        var tiles = new JsonArray();
        foreach (var tile in board.Tiles)
        {
            var level = BoardUpgradeRules.Level(place, TileId(tile));
            var reward = IsStash(tile) ? new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = StashCoins(place, tile) })
                : GenericTileRewards.IsGeneric(tile) ? GenericTileRewards.TileReward(tile) : Reward(board, tile, level) switch
            {
                ("chest", _) => new JsonArray(new JsonObject
                {
                    ["name"] = "container",
                    ["value"] = ChestContents(ChestKind(tile["data"]?["subType"]), villageLevel),
                    ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = ChestKind(tile["data"]?["subType"]) },
                }),
                ({ } name, var amount) => new JsonArray(new JsonObject { ["name"] = name, ["value"] = amount }),
                _ => new JsonArray(),
            };
            var tileState = TileState(tile, level, reward);
            BoardTileRules.Overlay(place, tile, tileState);
            tiles.Add(new JsonObject { ["id"] = TileId(tile), ["state"] = tileState });
        }

        return new JsonObject
        {
            ["boardId"] = place.BoardId,
            ["upgrades"] = new JsonObject(place.Upgrades.Select(pair => KeyValuePair.Create(pair.Key, (JsonNode?)pair.Value))),
            ["progress"] = place.Progress,
            ["progressForUpgrade"] = BoardUpgradeRules.ProgressForUpgrade(board),
            ["minVillageForUpgrade"] = Upgrades.MinVillageForUpgrade(board),
            ["upgradeNumber"] = BoardUpgradeRules.UpgradeNumber(place),
            ["neededUpgrades"] = BoardUpgradeRules.NeededUpgrades(board),
            ["upgradeType"] = Upgrades.UpgradeType(place, board),
            ["position"] = place.Position,
            ["dice"] = dice,
            ["diceFillTime"] = diceFillTime,
            ["tiles"] = tiles,
        };
    }

    /// <summary>
    /// A tile's state: its level and reward, and the special name, timed, alternating, suspended, fork and client options its
    /// content gives ("name", "expiresAt", "onOff", "suspendedFor", "nextTile", "clientOptions"); analytics reads the name as the tile's type.
    /// </summary>
    private static JsonObject TileState(JsonObject tile, int level, JsonArray reward)
    {
        var state = new JsonObject { ["level"] = level, ["reward"] = reward };
        if (tile["data"] is JsonObject data)
        {
            foreach (var key in TileStateKeys)
            {
                if (data[key] is { } value)
                {
                    state[key] = value.DeepClone();
                }
            }
        }

        return state;
    }

    /// <summary>
    /// Pays the tile a roll on <paramref name="place"/> stopped on and adds its event: "reward" for a reward tile, a
    /// generic tile's own. True when the tile paid (an expired or switched-off tile does not).
    /// </summary>
    internal bool PayLanded(PlayerRecord record, BoardProfileEntry board, BoardState place, JsonObject landed, long now, JsonArray events)
    {
        if (Pay(record, board, landed, now, place) is { } rewards)
        {
            events.Add(new JsonObject
            {
                ["type"] = "reward",
                ["data"] = new JsonObject { ["tileId"] = TileId(landed), ["rewards"] = rewards },
            });
            return true;
        }

        if (GenericTiles.Land(record, place, landed, now, out var paid) is { } generic)
        {
            events.Add(generic);
        }

        return paid;
    }

    /// <summary>
    /// Pays the tile's reward at the tile's level on <paramref name="place"/> (the home board when none is given): coins,
    /// spins and dice at once, a chest as a pending reward; none for a tile without a reward.
    /// </summary>
    private JsonObject? Pay(PlayerRecord record, BoardProfileEntry board, JsonObject tile, long now, BoardState? place = null)
    {
        var level = (place ?? record.State.Board) is { } at ? BoardUpgradeRules.Level(at, TileId(tile)) : 1;
        if (!BoardTileRules.Pays(place ?? record.State.Board, tile, now) || Reward(board, tile, level) is not ({ } name, var amount))
        {
            return null;
        }

        var collected = new JsonArray();
        var pending = new JsonArray();
        return PayOne(record.State, name, amount, tile["data"]?["subType"], now, collected, pending)
            ? new JsonObject { ["collectedRewards"] = collected, ["pendingRewards"] = pending }
            : null;
    }

    /// <summary>
    /// Pays one board reward: a "chest" (of <paramref name="chestKind"/>) as a pending reward, anything else credited at
    /// once; what it paid goes into <paramref name="collected"/> or <paramref name="pending"/>. False when nothing was paid.
    /// </summary>
    internal bool PayOne(PlayerState state, string name, long amount, JsonNode? chestKind, long now, JsonArray collected, JsonArray pending)
    {
        if (name == "chest")
        {
            var kind = ChestKind(chestKind);
            var count = ChestCardCount(kind, state.Village.Level);
            var chest = Slot.ChestReward.Create(random, state, 1, now, "board", [kind], (roll, _) => cards.ChestCards(roll, count, state.Village.Level), ChestTheme);
            state.PendingRewards.Add(chest);
            pending.Add(chest["id"]!.GetValue<string>());
            return true;
        }

        if (!collector.Credit(state, name, amount, out var paid))
        {
            return false;
        }

        collected.Add(new JsonObject
        {
            ["id"] = name + "-board",
            ["name"] = name,
            ["value"] = paid,
            ["clientOptions"] = new JsonObject { ["type"] = name },
        });
        return true;
    }

    /// <summary>
    /// A constant-reward tile's reward: "data" → "rewardType" with its "amount", or when the tile names none the amount
    /// of the board's "tile upgrades" at level 1 (a chest needs none); an upgraded tile pays the amount of its level.
    /// </summary>
    private static (string? Name, long Amount) Reward(BoardProfileEntry board, JsonObject tile, int level)
    {
        if (tile["type"]?.ToString() != "constantReward" || tile["data"] is not JsonObject data || data["rewardType"]?.ToString() is not { Length: > 0 } type)
        {
            return (null, 0);
        }

        var given = level > 1 ? board.UpgradeAmount(type, level) ?? data["amount"] : data["amount"] ?? board.UpgradeAmount(type, 1);
        return (type, type == "chest" ? 1 : Amount(given));
    }

    /// <summary>
    /// The board's stashes on a roll: the one the piece stops on pays what it holds ("stashReward") and starts again
    /// from its "amount"; every other gains its "gain" ("stashGain").
    /// </summary>
    internal void Stashes(PlayerState state, BoardState place, BoardProfileEntry board, JsonObject landed, JsonArray events)
    {
        foreach (var tile in board.Tiles.Where(IsStash))
        {
            var id = TileId(tile);
            var key = id.ToString(CultureInfo.InvariantCulture);
            if (ReferenceEquals(tile, landed))
            {
                var coins = StashCoins(place, tile);
                collector.Credit(state, "coins", coins, out _);
                place.Stashes[key] = Data(tile, "amount");
                events.Add(new JsonObject
                {
                    ["type"] = "stashReward",
                    ["data"] = new JsonObject
                    {
                        ["tileId"] = id,
                        ["rewards"] = new JsonObject
                        {
                            ["collectedRewards"] = new JsonArray(new JsonObject { ["id"] = "stash-board", ["name"] = "coins", ["value"] = coins }),
                            ["pendingRewards"] = new JsonArray(),
                        },
                    },
                });
                continue;
            }

            var gain = Data(tile, "gain");
            if (gain > 0)
            {
                place.Stashes[key] = Balance.Add(StashCoins(place, tile), gain);
                events.Add(new JsonObject { ["type"] = "stashGain", ["data"] = new JsonObject { ["tileId"] = id, ["value"] = gain } });
            }
        }
    }

    private static bool IsStash(JsonObject tile) => tile["type"]?.ToString() == "stash";

    private static long StashCoins(BoardState place, JsonObject tile) =>
        place.Stashes.TryGetValue(TileId(tile).ToString(CultureInfo.InvariantCulture), out var coins) ? coins : Data(tile, "amount");

    private static long Data(JsonObject tile, string name) => Amount(tile["data"]?[name]);

    /// <summary>An amount the content gives: a whole number, none below 0; 0 when it is missing or not a number.</summary>
    internal static long Amount(JsonNode? given) =>
        given is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<long>(out var number) ? Math.Max(0, number) : 0;

    /// <summary>
    /// The cards a board chest of <paramref name="kind"/> holds at the player's village, one more for each bigger chest;
    /// none while the card collection is closed to the player.
    /// </summary>
    internal int ChestCardCount(string kind, int villageLevel)
    {
        var count = Array.IndexOf(ChestKinds, kind) + 1;
        return cards.ChestCards(0, count, villageLevel).Length;
    }

    /// <summary>What a chest tile shows of its chest before it is won: its cards, as a count.</summary>
    private JsonArray ChestContents(string kind, int villageLevel) =>
        ChestCardCount(kind, villageLevel) is > 0 and var count
            ? new JsonArray(new JsonObject { ["name"] = "random", ["value"] = new JsonObject { ["type"] = "cards", ["min"] = count, ["max"] = count } })
            : [];

    /// <summary>The kind of chest a board chest pays: the <paramref name="kind"/> given when it is one of the board's chests, else the owl chest.</summary>
    internal static string ChestKind(JsonNode? kind) =>
        kind?.ToString() is { } name && ChestKinds.Contains(name) ? name : ChestKinds[1];

    private static int IndexOf(BoardProfileEntry board, int tileId)
    {
        for (var i = 0; i < board.Tiles.Count; i++)
        {
            if (TileId(board.Tiles[i]) == tileId)
            {
                return i;
            }
        }

        return -1;
    }

    internal static int TileId(JsonObject tile) => tile["tile_id"]!.GetValue<int>();
}
