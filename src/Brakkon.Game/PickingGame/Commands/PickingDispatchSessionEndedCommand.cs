using Engine.Injection;
using PickingGame.Models;
using PickingGame.Signals;

namespace PickingGame.Commands;

/// <summary>
/// Announces that the visit has ended, which releases the step that entered the game; the way out's run is settled.
/// It announces once per run, so it also stands as the failed visit's last guard.
/// </summary>
public sealed class PickingDispatchSessionEndedCommand : Command
{
    [Inject]
    public PickingGameSessionEndedSignal SessionEndedSignal { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    public override void Execute()
    {
        PickingSignalContext.Settle();
        if (PickingSignalContext.TryEndSession())
        {
            SessionEndedSignal.Dispatch();
        }
    }
}
