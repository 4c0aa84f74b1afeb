using Engine.Injection;

namespace Feature.GMS.Commands;

/// <summary>Swiping comes back when a mission reward sequence ends.</summary>
public sealed class UnlockSwipeOnRewardSequenceEndCommand : Command
{
    public override void Execute() => SwipeManager.SetSwipeEnable(LockSwipeOnRewardSequenceStartCommand.SwipeKey);
}
