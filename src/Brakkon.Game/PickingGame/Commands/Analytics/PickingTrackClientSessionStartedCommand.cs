/*
 * Reports the start of a visit in one synchronous call, reading the picking data and the active
 * event only when the command runs, so both must be up to date by then.
 */
using Engine.Injection;
using PickingGame.Analytics;
using PickingGame.GMS;

namespace PickingGame.Commands.Analytics;

/// <summary>The analytics event of a visit's start.</summary>
public sealed class PickingTrackClientSessionStartedCommand : Command
{
    [Inject]
    public PickingAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    public override void Execute() => Analytics.TrackClientSessionStarted(PickingGameManager.Data, GmsPickingEventService.GetActiveEvent());
}
