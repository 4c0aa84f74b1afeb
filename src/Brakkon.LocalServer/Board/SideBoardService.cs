using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Board;

/// <summary>
/// The boards beside the home board. A home roll that stops on a "teleport" tile (from "teleboard_unlock_village" on) opens a loot board against a bot of
/// bots.json (the roll's "teleport" event names it) with "lootDice" dice of its own; a "switch" tile sends the player's
/// piece to the tile its "data" → "id" names ("switch" event), and a "switchBack" tile walked over says so
/// ("switchBack"). Live-ops boards are made per event with the event's dice. A side board's roll spends its own die, walks
/// and pays as the home board does (rewards go to the player), and a resend of the last roll gets that roll's reply.
/// </summary>
internal sealed class SideBoardService(ContentCatalog content, GameRandom random, BoardRollService boards)
{
    public const string TeleportTile = "teleport";
    public const string SwitchTile = "switch";
    public const string SwitchBackTile = "switchBack";

    /// <summary>Adds the side boards' events of a home roll just made to its "events": switch backs walked over, then a teleport or a switch where it stopped.</summary>
    public void AfterHomeRoll(PlayerState state, JsonObject roll)
    {
        if (state.Board is not { } place || content.Boards.Find(place.BoardId) is not { } board || roll["events"] is not JsonArray events
            || roll["steps"] is not JsonArray steps)
        {
            return;
        }

        foreach (var step in steps.Select(s => s!.GetValue<int>()))
        {
            if (Tile(board, step) is { } walked && Type(walked) == SwitchBackTile)
            {
                events.Add(new JsonObject { ["type"] = SwitchBackTile, ["data"] = new JsonObject { ["tileId"] = step, ["id"] = Data(walked, "id") ?? step } });
            }
        }

        if (Tile(board, place.Position) is not { } landed)
        {
            return;
        }

        // Below "teleboard_unlock_village" a teleport stays shut: the piece only stands on it.
        if (Type(landed) == TeleportTile && state.Village.Level + 1 >= content.Boards.TeleboardUnlockVillage && Teleport(state, place) is { } target)
        {
            events.Add(new JsonObject
            {
                ["type"] = TeleportTile,
                ["data"] = new JsonObject
                {
                    ["tileId"] = place.Position,
                    ["targetName"] = target.Name,
                    ["targetImage"] = target.Image,
                    ["targetTeamName"] = target.TeamName ?? string.Empty,
                    ["targetTeamBadge"] = target.TeamBadge ?? string.Empty,
                },
            });
        }
        else if (Type(landed) == SwitchTile && Data(landed, "id") is { } to && Tile(board, to) is not null)
        {
            events.Add(new JsonObject { ["type"] = SwitchTile, ["data"] = new JsonObject { ["tileId"] = place.Position, ["id"] = to } });
            place.Position = to;
            roll["boardState"] = boards.StateReply(state);
        }
    }

    /// <summary>The loot board's state and profile; none when no teleport opened one.</summary>
    public JsonObject? LootState(PlayerState state) =>
        state.LootBoard is { } loot && content.Boards.Find(loot.Place.BoardId) is { } board ? Reply(loot, board, state.Village.Level) : null;

    /// <summary>The board of the live-ops event in force, made with the event's dice at the first request; none when no event has a board.</summary>
    public JsonObject? LiveOpsState(PlayerState state, out bool changed) =>
        LiveOps(state, out changed) is { } side && content.Boards.Find(side.Place.BoardId) is { } board ? Reply(side, board, state.Village.Level) : null;

    public SideBoardState? LiveOps(PlayerState state, out bool changed)
    {
        changed = false;
        if (content.SideBoards.LiveOps.FirstOrDefault(entry => content.Boards.Find(entry.BoardId) is not null) is not { } entry)
        {
            return null;
        }

        if (!state.LiveOpsBoards.TryGetValue(entry.EventId, out var side))
        {
            side = new SideBoardState { Place = Start(entry.BoardId), Dice = entry.Dice };
            state.LiveOpsBoards[entry.EventId] = side;
            changed = true;
        }

        return side;
    }

    /// <summary>
    /// One roll on a side board. A resend (<paramref name="retry"/>) carrying the stamp of the last roll gets that roll's
    /// reply again and changes nothing; a roll without a die is refused (null with <paramref name="refusal"/>).
    /// </summary>
    public JsonObject? Roll(PlayerRecord record, SideBoardState side, bool retry, string? stamp, long now, out string? refusal)
    {
        refusal = null;
        if (retry && !string.IsNullOrEmpty(stamp) && side.LastRollStamp == stamp && side.LastRollReply is { } last)
        {
            return (JsonObject)last.DeepClone();
        }

        if (content.Boards.Find(side.Place.BoardId) is not { } board)
        {
            refusal = "The board of this side board is no longer in the content.";
            return null;
        }

        if (side.Dice < 1)
        {
            refusal = "The board has no dice left to roll.";
            return null;
        }

        side.Dice--;
        int[] dice = [random.Next(6) + 1, random.Next(6) + 1];
        BoardTileRules.Start(side.Place, board, now);
        var index = Math.Max(0, IndexOf(board, side.Place.Position));
        var steps = new JsonArray();
        for (var step = 0; step < dice[0] + dice[1]; step++)
        {
            index = BoardTileRules.Next(side.Place, board, index);
            steps.Add(BoardRollService.TileId(board.Tiles[index]));
        }

        var landed = board.Tiles[index];
        side.Place.Position = BoardRollService.TileId(landed);
        var events = new JsonArray();
        boards.Stashes(record.State, side.Place, board, landed, events);
        var paid = boards.PayLanded(record, board, side.Place, landed, now, events);
        BoardTileRules.AfterRoll(side.Place, board, landed, paid, now, events);

        var roll = new JsonObject
        {
            ["boardState"] = boards.StateReply(side.Place, side.Dice, 0, record.State.Village.Level),
            ["diceResult"] = new JsonArray(dice[0], dice[1]),
            ["steps"] = steps,
            ["events"] = events,
        };
        side.LastRollStamp = stamp;
        side.LastRollReply = (JsonObject)roll.DeepClone();
        return roll;
    }

    private BrakkonState? Teleport(PlayerState state, BoardState home)
    {
        if (content.Bots.Count == 0)
        {
            return null;
        }

        var target = content.Bots[random.Next(content.Bots.Count)];
        var boardId = content.SideBoards.LootBoardId is > 0 and var id && content.Boards.Find(id) is not null ? id : home.BoardId;
        state.LootBoard = new SideBoardState { Place = Start(boardId), Dice = content.SideBoards.LootDice, TargetId = target.Id };
        return target;
    }

    private JsonObject Reply(SideBoardState side, BoardProfileEntry board, int villageLevel) => new()
    {
        ["boardState"] = boards.StateReply(side.Place, side.Dice, 0, villageLevel),
        ["config"] = board.Config(),
    };

    private BoardState Start(int boardId) => new() { BoardId = boardId, Position = BoardRollService.TileId(content.Boards.Find(boardId)!.Tiles[0]) };

    private static JsonObject? Tile(BoardProfileEntry board, int tileId) => board.Tiles.FirstOrDefault(tile => BoardRollService.TileId(tile) == tileId);

    private static string? Type(JsonObject tile) => tile["type"]?.ToString();

    private static int? Data(JsonObject tile, string name) => tile["data"]?[name] is JsonValue value && value.TryGetValue<int>(out var number) ? number : null;

    private static int IndexOf(BoardProfileEntry board, int tileId)
    {
        for (var i = 0; i < board.Tiles.Count; i++)
        {
            if (BoardRollService.TileId(board.Tiles[i]) == tileId)
            {
                return i;
            }
        }

        return -1;
    }
}
