using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Progress;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Takes the spin's mission progress into the trail's missions and queues it for the bar, which plays it as the piece hops.</summary>
public sealed class TrailsApplyProgressDataCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public TrailsProgressDataApplier Applier { get; set; } = null!;

    [Inject]
    public ITrailsDataUpdater DataUpdater { get; set; } = null!;

    [Inject]
    public TrailsProgressBarTracker Tracker { get; set; } = null!;

    public override void Execute()
    {
        if (SpinContext.Response?.ProgressData is not { Missions.Length: > 0 } data)
        {
            return;
        }

        // Without an active mission nothing was applied: an earlier spin's progress is not queued a second time.
        if (Applier.ApplyProgressData(data, DataUpdater.Missions))
        {
            Tracker.SetProgressedMissions(data.Missions);
        }
    }
}
