/*
 * Reports a pick's outcome from the game data as it stands when the command runs, so the pick's
 * reply must already have been stored there.
 */
using Engine.Injection;
using PickingGame.Analytics;
using PickingGame.GMS;

namespace PickingGame.Commands.Analytics;

/// <summary>The analytics event of what a pick found.</summary>
public sealed class PickingTrackRewardCollectedCommand : Command
{
    [Inject]
    public PickingAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    [Inject]
    public PickingSessionTracker PickingSessionTracker { get; set; } = null!;

    /// <summary>
    /// The pick count comes from the session tracker, not from the Picks left in the game data.
    /// </summary>
    public override void Execute() =>
        Analytics.TrackRewardCollected(PickingGameManager.Data.CurrentLevel, PickingSessionTracker.CurrentSessionPicks, PickingGameManager.Data, GmsPickingEventService.GetActiveEvent());
}
