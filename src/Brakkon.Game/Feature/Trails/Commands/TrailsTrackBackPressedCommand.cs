/*
 * Passes one step of a command chain on to the injected analytics service, with no data of its
 * own.
 */
using Engine.Injection;
using Feature.Trails.Analytics;

namespace Feature.Trails.Commands;

/// <summary>Reports the exit button.</summary>
public sealed class TrailsTrackBackPressedCommand : Command
{
    [Inject]
    public ITrailsAnalyticsService Analytics { get; set; } = null!;

    public override void Execute() => Analytics.TrackTrailBackPressed();
}
