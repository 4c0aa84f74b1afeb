using Engine.Injection;

namespace Feature.GMS.Commands;

/// <summary>No swiping while a mission reward sequence runs.</summary>
public sealed class LockSwipeOnRewardSequenceStartCommand : Command
{
    /// <summary>The swipe lock key of the mission reward sequences.</summary>
    public const string SwipeKey = "GmsRewardSequence";

    public override void Execute() => SwipeManager.SetSwipeDisable(SwipeKey);
}
