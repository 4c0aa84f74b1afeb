/*
 * Builds each event by filling a fresh builder from the client's config and state at the time of
 * tracking; the builder's own Send later hands the finished map back to this class for delivery.
 */
using System.Globalization;
using Board.Client;

namespace Board.Analytics;

/// <summary>The home (and tutorial) board's analytics client: every event carries the board's status first, then the caller's properties.</summary>
public sealed class BoardAnalyticsClient(IBoardClient client, global::Analytics.AnalyticsManager? analytics) : DictionaryAnalyticsClient
{
    protected override DictionaryAnalyticsEventBuilder TrackInternal(string name)
    {
        var builder = base.TrackInternal(name);
        var state = client.BoardState;
        // Falls back from the profile's id to the state's, then to "0"; BoardLootAnalyticsClient
        // later overwrites this property with the player's own board.
        builder.Write("board_number", Text(client.BoardConfig?.BoardId ?? state?.BoardId ?? 0));
        if (state is not null)
        {
            builder.Write("board_current_tile", Text(state.Position))
                .Write("board_progress", Text(state.Progress))
                .Write("board_progress_goal", Text(state.ProgressForUpgrade))
                .Write("board_level", Text(state.UpgradeNumber))
                .Write("board_max_upgrades", Text(state.NeededUpgrades));
            BoardAnalyticsUtility.WriteAirdropsToEventData(client.BoardConfig, state.Tiles, builder);
        }

        return builder;
    }

    /// <summary>
    /// The shared manager is looked up at each send when none was given; with neither, the event is
    /// dropped silently.
    /// </summary>
    protected internal override void Send(string eventName, Dictionary<string, string> properties) =>
        (analytics ?? global::Analytics.AnalyticsManager.Instance)?.Track(eventName, properties);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
