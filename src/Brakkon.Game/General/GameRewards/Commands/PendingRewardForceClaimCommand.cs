using Engine.Injection;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims every waiting reward: waits until no other claim run is collecting and a popup may be shown, runs the
/// force-claim chain with every reward allowed, and holds its own chain until that run is over.
/// </summary>
public class PendingRewardForceClaimCommand(string? source = null) : Command
{
    public string Source { get; } = source ?? string.Empty;

    [Inject]
    public PendingRewardForceClaimSignal ForceClaimSignal { get; set; } = null!;

    [Inject]
    public PendingRewardFlowClaimFinishedSignal FlowClaimFinishedSignal { get; set; } = null!;

    protected virtual GameRewardClaimConfigModel ClaimConfigModel { get; } = GameRewardClaimConfigProvider.CollectAllRewardsConfig;

    public override void Execute()
    {
        Retain();
        _ = ForceClaimAsync();
    }

    protected async Task ForceClaimAsync()
    {
        if (RewardServices.Find<IApplicationStateManager>() is { } state)
        {
            await FrameWait.Until(() => !state.IsRewardsCollecting && state.CanShowPopup);
            if (RewardServices.Find<EditorCancelationToken>()?.IsCanceled == true)
            {
                return;
            }
        }

        var collectFinished = false;
        void OnFinished() => collectFinished = true;
        FlowClaimFinishedSignal.AddOnce(OnFinished);
        ForceClaimSignal.Dispatch(Source, ClaimRunCommand.NewAnalytics(), ClaimConfigModel);
        await FrameWait.Until(() => collectFinished);
        Release();
    }
}
