using Engine.Injection;
using General.GameRewards.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims a reward of its source after a popup about it: <see cref="BeforePopupShow"/> (a failure there is logged and
/// the popup still shows), then the popup <see cref="SceneName"/> with <see cref="PopupData"/>, waited on until it
/// closes or fails to open, then the claim and collect of its source.
/// </summary>
public abstract class PendingRewardBasePopupClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    protected abstract string SceneName { get; }

    protected virtual object? PopupData => PendingReward;

    protected virtual void BeforePopupShow()
    {
    }

    protected override async Task DoPreExecute()
    {
        try
        {
            BeforePopupShow();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] before its popup: " + e.Message, ReportLogTag.Global);
        }

        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ViewManager.ShowPopup(new ViewArgs(SceneName, string.Empty, () => closed.TrySetResult(), Source, PopupData));
        await closed.Task;
        Logger.Log("[" + GetType().Name + "] the popup " + SceneName + " closed; the reward " + PendingReward?.Id + " is claimed", ReportLogTag.Rewards);
        await base.DoPreExecute();
    }
}
