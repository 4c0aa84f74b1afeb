using Engine.Injection;
using PickingGame.Signals;

namespace PickingGame.Commands;

/// <summary>Announces that the visit has ended, which releases the step that entered the game.</summary>
public sealed class PickingDispatchSessionEndedCommand : Command
{
    [Inject]
    public PickingGameSessionEndedSignal SessionEndedSignal { get; set; } = null!;

    public override void Execute() => SessionEndedSignal.Dispatch();
}
