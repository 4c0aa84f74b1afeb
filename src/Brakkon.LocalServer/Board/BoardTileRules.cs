using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Board;

/// <summary>
/// The board's changing tiles, kept per board place and never drawn at random, so a seeded run plays them the same:
/// an alternating tile ("onOff") is on or off by turns after every roll and pays only while on; a fork ("nextTile",
/// with its "forks" to take by turns) sends the piece on to the tile it names; a suspended tile ("suspendedFor") is out
/// of play while rolls are left, loses one each roll ("suspendedDecreased") and, with "suspendRolls", is suspended
/// again once it has paid; a timed tile ("lifetimeMinutes") pays until its "expiresAt", and the roll after it expired
/// starts it again.
/// </summary>
internal static class BoardTileRules
{
    public const string DecreasedEvent = "suspendedDecreased";

    /// <summary>Starts the life of every timed tile of the board that has none yet; true when the place changed.</summary>
    public static bool Start(BoardState place, BoardProfileEntry board, long now)
    {
        var changed = false;
        foreach (var tile in board.Tiles)
        {
            if (Minutes(tile) is not null && !place.TileLifetimes.ContainsKey(Key(tile)))
            {
                Renew(place, tile, now);
                changed = true;
            }
        }

        return changed;
    }

    /// <summary>The index of the tile the piece enters after the tile at <paramref name="index"/>: a fork's next tile, else the following one.</summary>
    public static int Next(BoardState place, BoardProfileEntry board, int index)
    {
        // A fork naming itself would hold the piece on it for the whole roll.
        if (NextTile(place, board.Tiles[index]) is { } next && next != BoardRollService.TileId(board.Tiles[index]))
        {
            for (var i = 0; i < board.Tiles.Count; i++)
            {
                if (BoardRollService.TileId(board.Tiles[i]) == next)
                {
                    return i;
                }
            }
        }

        return (index + 1) % board.Tiles.Count;
    }

    /// <summary>Whether the tile pays a roll that stops on it: not off, not suspended, not past its lifetime.</summary>
    public static bool Pays(BoardState? place, JsonObject tile, long now)
    {
        if (place is null)
        {
            return true;
        }

        return OnOff(place, tile) != 0 && Suspension(place, tile) is not > 0 && !Expired(place, tile, now);
    }

    /// <summary>Whether the tile is a timed one whose life on <paramref name="place"/> has run out by <paramref name="now"/>.</summary>
    public static bool Expired(BoardState place, JsonObject tile, long now) =>
        Minutes(tile) is not null && place.TileLifetimes.TryGetValue(Key(tile), out var expiresAt) && expiresAt <= now;

    /// <summary>Starts a fresh life for a timed tile from <paramref name="now"/>; nothing for any other tile.</summary>
    public static void Renew(BoardState place, JsonObject tile, long now)
    {
        if (Minutes(tile) is { } minutes)
        {
            place.TileLifetimes[Key(tile)] = now + (minutes * 60_000L);
        }
    }

    /// <summary>
    /// After a roll: each suspended tile loses a roll (one "suspendedDecreased" each, with the rolls left), the landed
    /// tile is suspended again when it paid, alternating tiles switch, forks turn, and expired tiles start again.
    /// </summary>
    public static void AfterRoll(BoardState place, BoardProfileEntry board, JsonObject landed, bool paid, long now, JsonArray events)
    {
        foreach (var tile in board.Tiles)
        {
            var key = Key(tile);
            if (Suspension(place, tile) is > 0 and var left)
            {
                place.TileSuspensions[key] = left - 1;
                events.Add(new JsonObject { ["type"] = DecreasedEvent, ["data"] = new JsonObject { ["tileId"] = BoardRollService.TileId(tile), ["suspendedFor"] = left - 1 } });
            }

            if (paid && ReferenceEquals(tile, landed) && Number(tile, "suspendRolls") is > 0 and var again)
            {
                place.TileSuspensions[key] = again;
            }

            if (OnOff(place, tile) is { } onOff)
            {
                place.TileSwitches[key] = onOff == 0 ? 1 : 0;
            }

            if (Forks(tile) is { Count: > 0 } forks && NextTile(place, tile) is { } next)
            {
                place.TileForks[key] = forks[(forks.IndexOf(next) + 1) % forks.Count];
            }

            if (Expired(place, tile, now))
            {
                Renew(place, tile, now);
            }
        }
    }

    /// <summary>Writes the tile's changing members into its state reply over what its content gives.</summary>
    public static void Overlay(BoardState place, JsonObject tile, JsonObject state)
    {
        var key = Key(tile);
        if (OnOff(place, tile) is { } onOff)
        {
            state["onOff"] = onOff;
        }

        if (NextTile(place, tile) is { } next)
        {
            state["nextTile"] = next;
        }

        if (Suspension(place, tile) is { } suspended)
        {
            state["suspendedFor"] = suspended;
        }

        if (Minutes(tile) is not null && place.TileLifetimes.TryGetValue(key, out var expiresAt))
        {
            state["expiresAt"] = expiresAt;
        }
    }

    private static int? OnOff(BoardState place, JsonObject tile) =>
        place.TileSwitches.TryGetValue(Key(tile), out var value) ? value : Number(tile, "onOff") is (0 or 1) and var initial ? initial : null;

    private static int? Suspension(BoardState place, JsonObject tile) =>
        place.TileSuspensions.TryGetValue(Key(tile), out var value) ? value : Number(tile, "suspendedFor") is >= 0 and var initial ? initial : null;

    private static int? NextTile(BoardState place, JsonObject tile) =>
        place.TileForks.TryGetValue(Key(tile), out var value) ? value : Number(tile, "nextTile");

    private static int? Minutes(JsonObject tile) => Number(tile, "lifetimeMinutes") is > 0 and var minutes ? minutes : null;

    private static List<int> Forks(JsonObject tile) =>
        tile["data"]?["forks"] is JsonArray forks ? [.. forks.OfType<JsonValue>().Where(IsWhole).Select(v => v.GetValue<int>())] : [];

    private static int? Number(JsonObject tile, string name) => tile["data"]?[name] is JsonValue value && IsWhole(value) ? value.GetValue<int>() : null;

    private static bool IsWhole(JsonValue value) => value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out _);

    private static string Key(JsonObject tile) => BoardRollService.TileId(tile).ToString(CultureInfo.InvariantCulture);
}
