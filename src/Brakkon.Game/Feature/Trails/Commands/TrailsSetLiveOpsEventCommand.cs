/*
 * Passes the live-ops event held by the enter context on to the trails data updater.
 */
using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Stores the entered event in the trails data.</summary>
public sealed class TrailsSetLiveOpsEventCommand : Command
{
    [Inject]
    public TrailsEnterContext EnterContext { get; set; } = null!;

    [Inject]
    public ITrailsDataUpdater DataUpdater { get; set; } = null!;

    public override void Execute()
    {
        // Without an event in the context no update is made, so the data keeps what it held.
        if (EnterContext.LiveOpsEvent is { } entered)
        {
            DataUpdater.Update(entered);
        }
    }
}
