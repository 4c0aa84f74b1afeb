using Engine.Injection;
using PickingGame.GMS;

namespace PickingGame.Commands;

/// <summary>The grand prize won: the event finishes, or starts its game again at level 1 when it repeats.</summary>
public sealed class PickingTryFinishEventCommand : Command
{
    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    public override void Execute()
    {
        if (GmsPickingEventService.GetActiveEvent() is { } active)
        {
            GmsPickingEventService.TryFinishEventWithRepeatFlow(active);
        }
    }
}
