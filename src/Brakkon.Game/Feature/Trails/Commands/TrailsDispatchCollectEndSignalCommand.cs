using Engine.Injection;
using Feature.Trails.Signals;

namespace Feature.Trails.Commands;

/// <summary>Announces the end of a landing's collect, whatever became of its steps, so the waiting move goes on.</summary>
public sealed class TrailsDispatchCollectEndSignalCommand : Command
{
    [Inject]
    public TrailsRewardsCollectEndSignal RewardsCollectEndSignal { get; set; } = null!;

    public override void Execute() => RewardsCollectEndSignal.Dispatch();
}
