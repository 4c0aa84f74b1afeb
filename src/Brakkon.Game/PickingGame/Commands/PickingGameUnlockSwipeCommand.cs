using Engine.Injection;

namespace PickingGame.Commands;

/// <summary>Swiping between the main screens comes back once the picking game is left.</summary>
public sealed class PickingGameUnlockSwipeCommand : Command
{
    public override void Execute() => SwipeManager.SetSwipeEnable(PickingGameConstants.LockKey);
}
