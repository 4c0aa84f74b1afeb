using Engine.Injection;
using PickingGame.Models;
using PickingGame.Views;

namespace PickingGame.Commands;

/// <summary>The picking views stop taking clicks, locked under this sequence's own key.</summary>
public sealed class PickingLockUICommand : Command
{
    [Inject]
    public IPickingViewContext PickingViewContext { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    public override void Execute() => PickingViewContext.LockView(PickingSignalContext.Mutex);
}
