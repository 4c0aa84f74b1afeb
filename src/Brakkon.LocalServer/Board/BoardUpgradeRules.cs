using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Board;

/// <summary>
/// How a board grows: each roll adds progress towards the board's "progressForUpgrade"; a full bar offers tile upgrades
/// (the player takes one), and once "neededUpgrades" upgrades are done the next full bar ends the board and moves the
/// player to the next one. Nothing is offered below the board's "minVillageForUpgrade" village number.
/// </summary>
internal sealed class BoardUpgradeRules(ContentCatalog content, GameRandom random)
{
    public const string TileType = "tile";
    public const string BoardType = "board";
    public const string ComingSoonType = "comingsoon";
    public const string VersionType = "version";

    /// <summary>The event of a roll that ends its board.</summary>
    public const string BoardCompleteEvent = "boardComplete";

    /// <summary>How many tiles one full bar offers at most.</summary>
    public const int OfferedTiles = 3;

    private const int DefaultProgressForUpgrade = 10;
    private const int DefaultNeededUpgrades = 5;

    /// <summary>The reward types whose amounts grow with the tile's level.</summary>
    private static readonly string[] UpgradableTypes = ["coins", "spins", "dice"];

    private BoardCatalog Boards => content.Boards;

    public static int ProgressForUpgrade(BoardProfileEntry board) => Math.Max(0, board.Setting("progressForUpgrade", DefaultProgressForUpgrade));

    public static int NeededUpgrades(BoardProfileEntry board) => Math.Max(1, board.Setting("neededUpgrades", DefaultNeededUpgrades));

    public int MinVillageForUpgrade(BoardProfileEntry board) => board.Setting("minVillageForUpgrade", Boards.UnlockVillage);

    /// <summary>The upgrade being worked towards, counted from 1.</summary>
    public static int UpgradeNumber(BoardState place) => Math.Max(1, place.UpgradeNumber);

    public static int Level(BoardState place, int tileId) =>
        place.TileLevels.TryGetValue(tileId.ToString(CultureInfo.InvariantCulture), out var level) ? level : 1;

    /// <summary>
    /// What the next full bar does: upgrade tiles until the last upgrade, then end the board; on the last board "comingsoon",
    /// and "version" when the next board asks for a newer client ("requiresUpdate" 1).
    /// </summary>
    public string UpgradeType(BoardState place, BoardProfileEntry board)
    {
        if (UpgradeNumber(place) < NeededUpgrades(board))
        {
            return TileType;
        }

        return Next(board) switch
        {
            null => ComingSoonType,
            { } next when next.Setting("requiresUpdate", 0) == 1 => VersionType,
            _ => BoardType,
        };
    }

    public bool LockedByVillage(PlayerState state, BoardProfileEntry board) => state.Village.Level + 1 < MinVillageForUpgrade(board);

    /// <summary>A roll's progress: one more, never above the target.</summary>
    public static void AddProgress(BoardState place, BoardProfileEntry board) =>
        place.Progress = Math.Min(place.Progress + 1, ProgressForUpgrade(board));

    /// <summary>
    /// After a roll: a full bar with nothing pending offers tiles, or at the last upgrade ends the board (a "boardComplete"
    /// event, the player placed on the next board). A board without a target, a village too low, or no next board to
    /// play offers nothing.
    /// </summary>
    public void AfterRoll(PlayerState state, BoardProfileEntry board, JsonArray events)
    {
        var place = state.Board!;
        var target = ProgressForUpgrade(board);
        if (place.Upgrades.Count > 0 || target <= 0 || place.Progress < target || LockedByVillage(state, board))
        {
            return;
        }

        switch (UpgradeType(place, board))
        {
            case TileType:
                Offer(place, board);
                break;
            case BoardType:
                Complete(state, board, events);
                break;
        }
    }

    /// <summary>
    /// Takes a pending upgrade: the tile reaches its level, the offer is over, the next upgrade starts from no progress and
    /// the player gains its experience. A resend of the upgrade just taken succeeds again and changes nothing.
    /// </summary>
    public bool TryUpgrade(PlayerState state, int tileId, out string problem)
    {
        var key = tileId.ToString(CultureInfo.InvariantCulture);
        problem = string.Empty;
        if (state.Board is { Upgrades.Count: 0, LastUpgradedTile: { } last } && last == tileId)
        {
            // A resend of the upgrade just taken (its reply was lost): the same answer again, nothing taken twice.
            return true;
        }

        if (state.Board is not { } place || !place.Upgrades.TryGetValue(key, out var level))
        {
            problem = "Tile " + key + " has no upgrade waiting.";
            return false;
        }

        place.TileLevels[key] = level;
        place.Upgrades.Clear();
        place.LastUpgradedTile = tileId;
        place.UpgradeNumber = UpgradeNumber(place) + 1;
        place.Progress = 0;
        if (Boards.Find(place.BoardId) is { } board)
        {
            state.Currencies.Xp = Balance.Add(state.Currencies.Xp, board.UpgradeXp(level));
        }

        return true;
    }

    private void Offer(BoardState place, BoardProfileEntry board)
    {
        var top = board.TopUpgradeLevel;
        var candidates = board.Tiles
            .Where(tile => tile["type"]?.ToString() == "constantReward" && UpgradableTypes.Contains(tile["data"]?["rewardType"]?.ToString()))
            .Select(tile => tile["tile_id"]!.GetValue<int>())
            .Where(id => Level(place, id) < top)
            .ToList();
        if (candidates.Count == 0)
        {
            // Every tile is at its top: the upgrade counts without a choice, so the board still moves on.
            place.UpgradeNumber = UpgradeNumber(place) + 1;
            place.Progress = 0;
            return;
        }

        place.LastUpgradedTile = null;
        for (var i = 0; i < OfferedTiles && candidates.Count > 0; i++)
        {
            var at = random.Next(candidates.Count);
            var id = candidates[at];
            candidates.RemoveAt(at);
            place.Upgrades[id.ToString(CultureInfo.InvariantCulture)] = Level(place, id) + 1;
        }
    }

    private void Complete(PlayerState state, BoardProfileEntry board, JsonArray events)
    {
        var next = Next(board)!;
        events.Add(new JsonObject
        {
            ["type"] = BoardCompleteEvent,
            ["data"] = new JsonObject { ["boardId"] = board.Id, ["nextBoardId"] = next.Id },
        });
        state.Board = new BoardState { BoardId = next.Id, Position = next.Tiles[0]["tile_id"]!.GetValue<int>(), UpgradeNumber = 1 };
    }

    private BoardProfileEntry? Next(BoardProfileEntry board) => Boards.Boards.FirstOrDefault(b => b.Id > board.Id);
}
