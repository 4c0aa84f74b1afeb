using Engine.Injection;
using Feature.Trails.Analytics;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Reports the start of a visit with the energy the player enters with.</summary>
public sealed class TrailsTrackSessionStartedCommand : Command
{
    [Inject]
    public ITrailsAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    public override void Execute() => Analytics.TrackSessionStarted(DataProvider.LiveOpsEvent, DataProvider.Energy.Value);
}
