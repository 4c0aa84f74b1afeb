using System.Globalization;
using Board.Models;

namespace Board.Analytics;

/// <summary>Shared writers of board analytics properties.</summary>
public static class BoardAnalyticsUtility
{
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
