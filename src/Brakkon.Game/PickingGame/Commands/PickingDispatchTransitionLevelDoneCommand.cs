using Engine.Injection;
using PickingGame.Signals;

namespace PickingGame.Commands;

/// <summary>Announces that the level change has ended, so the pick that started it goes on.</summary>
public sealed class PickingDispatchTransitionLevelDoneCommand : Command
{
    [Inject]
    public PickingGameTransitionToNextLevelDoneSignal TransitionDoneSignal { get; set; } = null!;

    public override void Execute() => TransitionDoneSignal.Dispatch();
}
