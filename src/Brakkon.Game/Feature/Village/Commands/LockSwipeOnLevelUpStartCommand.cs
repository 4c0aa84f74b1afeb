using Engine.Injection;

namespace Feature.Village.Commands;

/// <summary>Stops swiping between the screens from the village's completion until its reward sequence ends.</summary>
public sealed class LockSwipeOnLevelUpStartCommand : Command
{
    /// <summary>The plain swipe lock held over the move to the next village.</summary>
    public const string LevelUpSwipeKey = "LevelUp";

    public override void Execute() => SwipeManager.SetSwipeDisable(LevelUpSwipeKey);
}
