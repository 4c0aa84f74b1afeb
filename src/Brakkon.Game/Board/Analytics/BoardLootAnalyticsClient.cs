using System.Globalization;
using Board.Client;

namespace Board.Analytics;

/// <summary>
/// The loot board's analytics client: its events are named "loot_..." (but "board_teleboard_end"), carry the board's
/// status with "board_number" the player's own board, and name the robbed player's board in "opponent_board".
/// </summary>
public sealed class BoardLootAnalyticsClient(IBoardClient client, global::Analytics.AnalyticsManager? analytics, int ownBoardId) : IAnalyticsClient
{
    public const string Prefix = "loot_";
    public const string UnprefixedEvent = "board_teleboard_end";

    private readonly BoardAnalyticsClient _board = new(client, analytics);

    /// <summary>The home board that was shown when the loot board was entered.</summary>
    public int OwnBoardId { get; } = ownBoardId;

    public IAnalyticsEventBuilder Track(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var named = name == UnprefixedEvent || name.StartsWith(Prefix, StringComparison.Ordinal) ? name : Prefix + name;
        return _board.Track(named)
            .Write("board_number", OwnBoardId.ToString(CultureInfo.InvariantCulture))
            .Write("opponent_board", (client.BoardConfig?.BoardId ?? client.BoardState?.BoardId ?? 0).ToString(CultureInfo.InvariantCulture));
    }
}
