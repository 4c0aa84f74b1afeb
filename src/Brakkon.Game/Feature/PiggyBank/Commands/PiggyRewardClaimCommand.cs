using Engine.Injection;
using General;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.PiggyBank.Commands;

/// <summary>
/// Claims a bought piggy's spins once the player has broken it in the piggy popup (opened for it when none is up).
/// A failed claim makes the piggy whole again and claims once more after the next break. The claim ends as soon as
/// the server has answered, so the purchase behind it ends too; the popup may sell and break further piggies, and
/// when it closes the claim it names plays one collect of all their spins. A popup that closes before the break
/// leaves the reward waiting on the server: the piggy icon takes it up again.
/// </summary>
public sealed class PiggyRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardDefaultClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    private bool _popupWasClosed;
    private bool _popupGone;
    private int _totalSpins;
    private PiggyRewardClaimCommand? _activeClaimCommand;
    private bool _explosionEnded;
    private CancellationToken _restarted;

    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    [Inject]
    public PiggyBankPopupController Controller { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    /// <summary>The popup has closed since this claim began.</summary>
    public bool PopupWasClosed => _popupWasClosed;

    protected override bool ShouldPlayCollectAnimation => false;

    protected override bool IsStateUpdateSilentAfterClaim => true;

    /// <summary>A reward all of whose models are the piggy's, while the service counts a piggy reward as waiting.</summary>
    public override bool CanExecute() =>
        PendingReward is { Value.Count: > 0 } reward && HasSpecificConcernsForCollect()
        && reward.Value.All(m => m?.ClientOptions?.GetValueOrDefault(GameRewardsConstants.ClientsOptionsTypeKey) == GameRewardsConstants.ClientsOptionsPiggyValue)
        && PiggyService.GetPiggyPendingReward() is { } waiting && waiting.Id == reward.Id;

    public override bool HasSpecificConcernsForCollect() => PiggyService.IsPiggyPendingRewardAvailable;

    protected override async Task DoPreExecute()
    {
        _restarted = RewardServices.Find<RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
        Controller.PopupWasClosed += OnPopupWasClosed;
        Controller.TapToBreakExplosionEnded += OnExplosionEnded;
        if (ViewManager.GetViewArgs().Any(a => a is PiggyBankPopupArgs))
        {
            Controller.RegisterActiveCommand(this);
            Controller.TransitionPopupToTapToBreak(false);
        }
        else
        {
            _ = PiggyService.ShowEventPopup(string.Empty, PiggyBankPopupState.TapToBreak, PiggyBankConstants.AppLoadSource, PendingReward, this, true,
                () => _popupGone = true);
        }

        // The purchase that bought this piggy shows the loading screen until it ends, which is after the break: the piggy must be tappable.
        RewardServices.Find<General.Loading.ILoadingScreen>()?.HideLoading();
        if (!await WaitForBreak())
        {
            PiggyService.DeferPiggyReward(PendingReward?.Id);
            StopListening();
            throw new OperationCanceledException("the piggy popup closed before the piggy was broken; its reward waits on the server for the piggy icon");
        }

        await base.DoPreExecute();
    }

    protected override void SuccessfullyCollectedReward()
    {
        Controller.UpdateRewardCollectionState(true);
        Controller.PreparePopupForNextPiggy();
    }

    protected override void FailedCollectingReward()
    {
        Controller.UpdateRewardCollectionState(false);
        Controller.TransitionPopupToTapToBreak(true);
        _ = ClaimAgainAfterBreak();
    }

    protected override async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        ArgumentNullException.ThrowIfNull(response);
        await base.DoPostExecute(response);
        _ = CollectAfterPopupClosed(response);
    }

    private async Task<bool> WaitForBreak()
    {
        _explosionEnded = false;
        await FrameWait.Until(() => _explosionEnded || _popupWasClosed || _popupGone || _restarted.IsCancellationRequested);
        return _explosionEnded;
    }

    /// <summary>After a failed claim: the next break claims again; a popup closed first ends the claim, the reward counted as taken for this run.</summary>
    private async Task ClaimAgainAfterBreak()
    {
        if (await WaitForBreak() && PiggyService.IsPiggyPendingRewardAvailable && !IsPendingRewardCollected)
        {
            await CollectPendingRewardOnServer();
            return;
        }

        StopListening();
        Logger.LogWarning("[PiggyRewardClaimCommand] The popup closed before the piggy of reward " + PendingReward?.Id + " was broken again; the claim ends",
            ReportLogTag.PiggyBank);
        base.FailedCollectingReward();
    }

    /// <summary>Once the popup has closed, the claim it names plays one collect of every piggy broken in it.</summary>
    private async Task CollectAfterPopupClosed(ClaimRewardResponseModel response)
    {
        try
        {
            await FrameWait.Until(() => _popupWasClosed || _popupGone || _restarted.IsCancellationRequested);
            if (_popupWasClosed && ReferenceEquals(_activeClaimCommand, this) && _totalSpins > 0)
            {
                await PlayCollectAnimation([.. CollectedModels(response)], true, true);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[PiggyRewardClaimCommand] The collect of the broken piggies broke off: " + e.Message, ReportLogTag.PiggyBank);
        }
        finally
        {
            StopListening();
        }
    }

    /// <summary>The claim's collected rewards, each with its name and options but the spins of every piggy broken in the popup.</summary>
    private IEnumerable<CollectedRewardModel> CollectedModels(ClaimRewardResponseModel response) =>
        (response.Collect?.Reward?.CollectedRewards ?? []).Where(m => m is not null)
            .Select(m => new CollectedRewardModel(m.Name, (long)_totalSpins, m.ClientOptions is { } options ? new Dictionary<string, string>(options, StringComparer.Ordinal) : null));

    private void OnPopupWasClosed(int totalSpins, PiggyRewardClaimCommand? active)
    {
        _popupWasClosed = true;
        _totalSpins = totalSpins;
        _activeClaimCommand = active;
    }

    private void OnExplosionEnded() => _explosionEnded = true;

    private void StopListening()
    {
        Controller.PopupWasClosed -= OnPopupWasClosed;
        Controller.TapToBreakExplosionEnded -= OnExplosionEnded;
    }
}
