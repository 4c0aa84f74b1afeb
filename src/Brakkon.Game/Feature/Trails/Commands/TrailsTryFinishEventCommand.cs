using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>After a spin's move, takes the player out when the entered event is no longer the active one or has expired.</summary>
public sealed class TrailsTryFinishEventCommand : Command
{
    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public TrailsExitTransitionStartSignal ExitTransitionStartSignal { get; set; } = null!;

    [Inject]
    public TrailsLiveOpsEventService LiveOpsEventService { get; set; } = null!;

    public override void Execute()
    {
        if (LiveOpsEventService.ActiveEvent is not { } active || !string.Equals(active.Id, DataProvider.LiveOpsEvent?.Id, StringComparison.Ordinal) || active.IsExpired)
        {
            ExitTransitionStartSignal.Dispatch(new TrailsTransitionSceneContext());
        }
    }
}
