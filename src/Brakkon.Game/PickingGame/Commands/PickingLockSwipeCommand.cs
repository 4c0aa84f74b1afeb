using Engine.Injection;

namespace PickingGame.Commands;

/// <summary>Swiping between the main screens stops while the picking game is shown.</summary>
public sealed class PickingLockSwipeCommand : Command
{
    public override void Execute() => SwipeManager.SetSwipeDisable(PickingGameConstants.LockKey);
}
