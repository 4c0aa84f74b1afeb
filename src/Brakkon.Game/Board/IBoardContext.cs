using Board.Analytics;
using Board.Client;
using Board.Resources;

namespace Board;

/// <summary>The board being shown: its client, scene view, input lock, analytics, bundle resources and whether the player just came back from a loot board.</summary>
public interface IBoardContext
{
    IBoardClient? Client { get; }

    Views.Board? Board { get; set; }

    /// <summary>Held by every party that keeps the player's input off the board while something plays.</summary>
    global::Lock BoardUILock { get; }

    IAnalyticsClient? Analytics { get; }

    bool IsBackFromLoot { get; }

    IBoardResources? BoardResources { get; }
}
