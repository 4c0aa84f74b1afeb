using Engine.Injection;
using Engine.Routines;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// The claim of a source whose reward first shows its own popup: every reward of <see cref="PendingRewardSourceDependClaimCommand.HandlingSource"/>
/// is taken, boosters and a waiting piggy-bank reward notwithstanding, and the claim goes to the server only after the
/// popup has closed (a popup that fails to load counts as closed).
/// </summary>
public abstract class PendingRewardBasePopupClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    private bool _isPopupClosed;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    protected abstract string SceneName { get; }

    protected virtual object? PopupData => null;

    protected virtual string BundleName => string.Empty;

    public override bool CanExecute() => PendingReward?.Source is { } rewardSource && rewardSource.Type == HandlingSource;

    protected virtual void BeforePopupShow()
    {
    }

    protected virtual void AfterPopupShow()
    {
    }

    protected override async Task DoPreExecute()
    {
        await base.DoPreExecute();
        try
        {
            BeforePopupShow();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
        {
            Logger.LogError("[" + GetType().Name + "] Before its popup " + SceneName + ": " + e.Message, ReportLogTag.Global);
        }

        ViewManager.ShowPopupWithArgs(SceneName, BundleName, OnPopupClosed, PopupData, string.Empty);
        // A restart drops the popup without its close; the restarted game claims the reward again.
        var restarted = RewardServices.Find<RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
        await new WaitForTrue(() => _isPopupClosed || restarted.IsCancellationRequested).AsTask();
        Logger.Log("[" + GetType().Name + "] the popup " + SceneName + " closed; the reward " + PendingReward?.Id + " is claimed", ReportLogTag.Rewards);
        AfterPopupShow();
    }

    private void OnPopupClosed() => _isPopupClosed = true;
}
