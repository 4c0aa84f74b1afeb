using Engine.Injection;
using Feature.Trails.Analytics;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Reports the end of a visit with the energy the player leaves with.</summary>
public sealed class TrailsTrackSessionFinishedCommand : Command
{
    [Inject]
    public ITrailsAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    public override void Execute() => Analytics.TrackSessionFinished(DataProvider.LiveOpsEvent, DataProvider.Energy.Value);
}
