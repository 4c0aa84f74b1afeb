using Engine.Injection;

namespace Feature.Trails.Commands;

/// <summary>Removes the swipe lock "Trails".</summary>
public sealed class TrailsUnlockSwipeCommand : Command
{
    public override void Execute() => SwipeManager.SetSwipeEnable(TrailsConsts.TrailsKey);
}
