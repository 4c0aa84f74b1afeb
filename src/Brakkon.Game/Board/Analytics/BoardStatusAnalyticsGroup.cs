using System.Globalization;
using Board.Models;

namespace Board.Analytics;

/// <summary>The board status properties the board's event classes add to their map.</summary>
public static class BoardStatusAnalyticsGroup
{
    /// <summary>Adds the status of <paramref name="state"/>; nothing without a state.</summary>
    public static void AddGroup(Dictionary<string, string> properties, BoardState? state)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (state is null)
        {
            return;
        }

        properties["board_number"] = Text(state.BoardId);
        properties["board_current_tile"] = Text(state.Position);
        properties["board_progress"] = Text(state.Progress);
        properties["board_progress_goal"] = Text(state.ProgressForUpgrade);
        properties["board_level"] = Text(state.UpgradeNumber);
        properties["board_max_upgrades"] = Text(state.NeededUpgrades);
        properties["board_pending_airdrops"] = Text(state.Tiles.Count(tile => tile.RewardType is not null && !tile.HasRewardLevel));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
