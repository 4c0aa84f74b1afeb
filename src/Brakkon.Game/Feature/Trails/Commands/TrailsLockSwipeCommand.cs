using Engine.Injection;

namespace Feature.Trails.Commands;

/// <summary>Disables swiping of the main screen under the key "Trails".</summary>
public sealed class TrailsLockSwipeCommand : Command
{
    public override void Execute() => SwipeManager.SetSwipeDisable(TrailsConsts.TrailsKey);
}
