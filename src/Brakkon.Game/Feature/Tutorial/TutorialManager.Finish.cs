/*
 * Takes the tutorial down in a fixed order and gives the game back. FinishTutorialAsync lets one
 * run through; FinishAsync then switches the tutorial off, tells the server unless it already
 * knows, claims rewards, runs the completion rules, drops the configuration and finally sends the
 * complete signal. The cancellation token is looked at again after the long waits, and a cancelled
 * run stops there without that signal.
 */
using Data.PlayerData;
using GUI;
using Feature.Tutorial.Requests;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Social;
using Tools.Logs;

namespace Feature.Tutorial;

/// <summary>The tutorial's end: the done request, the claims and rules that follow, the game handed back.</summary>
public sealed partial class TutorialManager
{
    /// <summary>Ends the tutorial once: later calls wait for nothing.</summary>
    public async Task FinishTutorialAsync()
    {
        // A call during or after the end returns at once, without waiting for the run in progress.
        if (_finishing || _finished)
        {
            return;
        }

        _finishing = true;
        try
        {
            await FinishAsync();
        }
        finally
        {
            _finishing = false;
            // Set even when the end fails, so it is not tried again and SetTutorialIsActive cannot
            // turn the tutorial back on in this run.
            _finished = true;
        }
    }

    private async Task FinishAsync()
    {
        _currentAnalyticsStepIndex = FinalStepIndex();
        // Must come before the active flag is cleared, because HandleAnalyticsStep drops reports
        // once the tutorial is inactive.
        HandleAnalyticsStep(TutorialAnalyticsStepId.TutoriallHudUnlocked);
        _isActive.SetValue(false);
        // Lifts the swipe lock that SwipeEnded sets under the same key.
        SwipeManager.SetSwipeEnable(ApplicationConstants.GeneralConstants.TutorialLockConstants);
        Dispatch(BottomMenuViewState.Show, _tutorialConfiguration?.TimeToShowBottomPanelAfterTutorial ?? 1f);
#pragma warning disable CS0618
        EventAggregator.Instance.Dispatch(Data.PlayerData.Badge.BadgeManagerUpdateEvents.BalanceUpdated, null);
#pragma warning restore CS0618
        SlotMachine.SlotMachineManager.Instance?.SetButtonLayerForTutorial(false);
        Dispatch(TutorialEvents.TutorialFinished);
        // The hub listeners go before the first wait, so a late overlay action or building event
        // cannot drive a step during the end.
        StopListening();
        // A player whose data already marks the tutorial done sends no second request.
        if (!global::PlayerData.data.IsFtueDone)
        {
            await SendDoneAsync();
        }

        var cancel = Find<Sorvane.ActionRoutines.EditorCancelationToken>();
        // Without a registered token the run counts as not cancelled.
        if (cancel?.IsCanceled == true)
        {
            return;
        }

        // Players logged in to Facebook claim at this point, before the stats refresh, and then
        // see the finger in the bottom menu.
        if (_socialManager.IsLoggedInFacebook)
        {
            await ClaimPendingRewardsAsync();
            Dispatch(TutorialEvents.ShowFingerInBottomMenu, 0.0f);
        }

        _statsManager.UpdateKindToCurrentState(StatKind.Spins, StatViewAnimationType.None);
        _statsManager.UpdateAllStatsToCurrentState();
        SlotMachine.SlotMachineManager.Instance?.SetAutospinFeatureState(Data.DefaultsConditions.IsAutoSpinAvailable());
        if (cancel?.IsCanceled == true)
        {
            return;
        }

        // Waits for the rules while the configuration is still loaded; it is dropped only
        // afterwards.
        await EvaluateRulesAsync(CompleteRulesTrigger);
        Analytics.AppsFlyerManager.trackAppflyerEvent(CompleteEvent, string.Empty);
        // From here GetCurrentStep and the scripted replies return null, and the attack targets
        // made up for the tutorial are forgotten.
        _tutorialConfiguration = null;
        _mapForFiendsAttack.Clear();
        _botsNameIds.Clear();
        if (cancel?.IsCanceled == true)
        {
            return;
        }

        // Skipped only when the application state manager is already collecting rewards; without
        // such a manager the claim runs.
        if (Find<IApplicationStateManager>() is not { IsRewardsCollecting: true })
        {
            await ClaimPendingRewardsAsync();
        }

        if (Find<Island.IslandManager>() is { } islands)
        {
            islands.RefreshMyIsland(global::PlayerData.data.IslandInfo, RewardSource, false);
        }

        _tutorialCompleteSignal.Dispatch();
    }

    /// <summary>
    /// Sends the done request and takes its reply in: the pending rewards are announced first, then
    /// the live data is updated. A reply without state announces an empty list.
    /// </summary>
    private async Task SendDoneAsync()
    {
        var inviter = SocialManager.LinkInviterUserId() ?? string.Empty;
        var request = new FtueDoneRequest(Data.UserData.UserID, _raidExpiredAtSeconds, _strongBoxTargetId + 1, inviter);
        var reply = await request.SendAsync<FtueDoneResponseData>();
        Find<PendingRewardReceivedNewSignal>()?.Dispatch((IReadOnlyList<PendingReward>?)reply?.State?.PendingRewards ?? [], RewardSource);
        global::PlayerData.UpdateData(reply);
        if (Find<Billing.Services.IBillingService>() is not { IsInitialized: true })
        {
            Logger.LogError("[TutorialManager.FtueDoneRequest] Native Store is not initialized on FTUE done!", ReportLogTag.Billing);
        }
    }

    /// <summary>Claims the pending rewards and waits until the claim flow reports that it finished, or the wait for that ends at a restart or with no popup left open.</summary>
    private static Task ClaimPendingRewardsAsync() =>
        General.GameRewards.GameRewardsExtensions.ForceClaimAndWait(ApplicationConstants.GeneralConstants.TutorialLockConstants,
            GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);

    /// <summary>
    /// Turns the rule engine's callback into a task that ends only when the callback comes.
    /// TrySetResult tolerates a repeated callback, and the waiting code resumes outside the
    /// callback's own call stack.
    /// </summary>
    private static Task EvaluateRulesAsync(string trigger)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ActionRules.ActionManager.Instance.EvaluateRules(trigger, () => done.TrySetResult());
        return done.Task;
    }
}
