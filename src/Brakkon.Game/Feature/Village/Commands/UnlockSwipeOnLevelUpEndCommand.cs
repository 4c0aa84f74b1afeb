using Engine.Injection;

namespace Feature.Village.Commands;

/// <summary>Gives back the swipe lock the village's completion took.</summary>
public sealed class UnlockSwipeOnLevelUpEndCommand : Command
{
    public override void Execute() => SwipeManager.SetSwipeEnable(LockSwipeOnLevelUpStartCommand.LevelUpSwipeKey);
}
