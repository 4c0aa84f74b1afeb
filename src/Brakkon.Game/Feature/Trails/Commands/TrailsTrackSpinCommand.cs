using Engine.Injection;
using Feature.Trails.Analytics;
using Feature.Trails.Models;

namespace Feature.Trails.Commands;

/// <summary>Reports a spin, and whether its sector made the player fly.</summary>
public sealed class TrailsTrackSpinCommand : Command
{
    [Inject]
    public ITrailsAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    public override void Execute() => Analytics.TrackTrailSpin(SpinContext.Response?.Sector?.IsSpecial ?? false);
}
