using Engine.Injection;
using Feature.Trails.Signals;

namespace Feature.Trails.Commands;

/// <summary>Lends the game's restart chain the trails restart: dispatches <see cref="TrailsPrepareToRestartSignal"/>.</summary>
public sealed class TrailsDispatchRestartSignalCommand : Command
{
    [Inject]
    public TrailsPrepareToRestartSignal PrepareToRestartSignal { get; set; } = null!;

    public override void Execute() => PrepareToRestartSignal.Dispatch();
}
