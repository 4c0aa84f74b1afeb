using Engine.Injection;
using PickingGame.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>
/// Frees this sequence's lock of the picking views; another sequence's lock stays. It is the last step of every
/// sequence but the ways out of the game, which go on to announce the visit's end, so elsewhere it settles the run.
/// </summary>
public sealed class PickingUnlockUICommand : Command
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    public override void Execute()
    {
        PickingViewContext.UnlockView(PickingSignalContext.Mutex);
        if (PickingSignalContext.GameState != PickingGameState.ExitSequence)
        {
            PickingSignalContext.Settle();
        }
    }
}
