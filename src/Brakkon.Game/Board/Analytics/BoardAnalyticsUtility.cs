using System.Globalization;
using Board.Models;

namespace Board.Analytics;

/// <summary>Shared writers of board analytics properties.</summary>
public static class BoardAnalyticsUtility
{
    /// <summary>
    /// Writes "type" for the tile of the board state with this id: its reward's own name, else "constant_" and its reward
    /// type for a tile with a reward level, else "stash" for a stash tile of the profile, else "airdrop_" and its reward
    /// type. A tile the state lacks writes nothing.
    /// </summary>
    public static void WriteTileType(Client.IBoardClient client, int tileIndex, IAnalyticsEventBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(builder);
        if (client.BoardState?.GetTileData(tileIndex) is not { } tile)
        {
            return;
        }

        var type = tile.State?["name"]?.ToString() is { Length: > 0 } name ? name
            : tile.HasRewardLevel ? "constant_" + tile.RewardType
            : client.BoardConfig?.TileAt(tileIndex)?.Type == "stash" ? "stash"
            : "airdrop_" + tile.RewardType;
        builder.Write("type", type);
    }

    /// <summary>
    /// Counts the tiles with a reward type and no reward level (airdrops), stash tiles of the profile left out:
    /// "board_pending_airdrops" those without a reward name, "board_pending_airdrops_special" those with one.
    /// </summary>
    public static void WriteAirdropsToEventData(BoardProfile? config, IReadOnlyList<BoardStateTile> tiles, IAnalyticsEventBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        ArgumentNullException.ThrowIfNull(builder);
        var stash = config?.Tiles.Where(tile => tile.Type == "stash").Select(tile => tile.Index).ToHashSet() ?? [];
        var airdrops = tiles.Where(tile => tile.RewardType is not null && !tile.HasRewardLevel && !stash.Contains(tile.Id)).ToList();
        var named = airdrops.Count(tile => tile.State?["name"] is not null);
        builder.Write("board_pending_airdrops", (airdrops.Count - named).ToString(CultureInfo.InvariantCulture))
            .Write("board_pending_airdrops_special", named.ToString(CultureInfo.InvariantCulture));
    }
}
