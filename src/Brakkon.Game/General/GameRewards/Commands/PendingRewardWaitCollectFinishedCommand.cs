using Engine.Injection;
using General.ApplicationState;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands;

/// <summary>Holds its chain while a claim run is collecting rewards; ends at once when none is.</summary>
public sealed class PendingRewardWaitCollectFinishedCommand : Command, IReusableCommand
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        if (!ApplicationStateManager.IsRewardsCollecting)
        {
            return;
        }

        Retain();
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        await FrameWait.Until(() => !ApplicationStateManager.IsRewardsCollecting);
        Release();
    }
}
