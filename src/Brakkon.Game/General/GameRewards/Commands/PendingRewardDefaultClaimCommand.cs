using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Injection;
using Feature.PiggyBank;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.ContainerCollect.Views;
using General.GameRewards.Managers;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Views.Signals;
using General.Loading;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims one pending reward of no special source: posts the claim, writes the returned state into the stats without
/// refreshing their views, hands what was collected to the collect chain and waits for it, then claims the follow-up
/// rewards the claim created one after another. Every end of a taken claim, also a failed or broken one, announces
/// <see cref="PendingRewardClaimFinishedSignal"/> with the reward's id.
/// </summary>
public class PendingRewardDefaultClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : Command
{
    private bool _isFinished;
    private bool _collectOnServerInProgress;
    private bool _claimEnded;
    private ClaimRewardResponseModel _collectedRewardResponse = new();
    private Task<bool>? _collectViewPreload;
    private ContainerCollectView? _shownCollectView;
    private CancellationToken _restartedSinceStart;

    public PendingReward? PendingReward { get; } = pendingReward;

    public string Source { get; } = source ?? string.Empty;

    public IReadOnlyDictionary<string, string> AdditionalAnalytics { get; } = additionalAnalytics ?? ClaimRunCommand.NewAnalytics();

    public GameRewardClaimConfigModel ClaimConfigModel { get; } = claimConfigModel ?? GameRewardClaimConfigProvider.DefauleClaimConfigModel;

    [Inject]
    public PendingRewardClaimSignal ClaimSignal { get; set; } = null!;

    [Inject]
    public PendingRewardClaimFinishedSignal ClaimFinishedSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectSignal CollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    [Inject]
    public PendingRewardClaimedSignal PendingRewardClaimedSignal { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewardReceivedNewSignal { get; set; } = null!;

    [Inject]
    public GameRewardsPrepareForContainerCollectSignal PrepareForContainerCollectSignal { get; set; } = null!;

    [Inject]
    public IPendingRewardManager PendingRewardManager { get; set; } = null!;

    [Inject]
    public GameRewardsFeatureConfigurationManager GameRewardsFeatureConfigurationManager { get; set; } = null!;

    [Inject]
    public PendingRewardClaimTracker ClaimTracker { get; set; } = null!;

    /// <summary>The server has confirmed the claim; set once.</summary>
    protected bool IsPendingRewardCollected { get; set; }

    /// <summary>Whether the end of the claim is announced; a subclass that announces it its own way clears it.</summary>
    protected bool ShouldUpdateOnClaimFinish { get; set; } = true;

    protected virtual bool ShouldPlayCollectAnimation => true;

    protected virtual bool IsStateUpdateSilentAfterClaim => true;

    /// <summary>The reply of a confirmed claim; empty before.</summary>
    protected ClaimRewardResponseModel CollectedRewardResponse => _collectedRewardResponse;

    public override void Execute()
    {
        if (!CanExecute())
        {
            return;
        }

        Retain();
        _restartedSinceStart = RewardServices.Find<RestartCancellationToken>()?.CancellationToken ?? CancellationToken.None;
        ClaimTracker.Started(PendingReward!.Id);
        _ = CollectPendingReward();
    }

    /// <summary>A reward without a booster, while no piggy-bank reward waits, not a trails compensation, of no source or the source None.</summary>
    public virtual bool CanExecute() =>
        PendingReward is not null && HasSpecificConcernsForCollect() && PendingReward.Source?.SubType != ERewardSourceType.TrailCompensation
        && (PendingReward.Source is null || PendingReward.Source.Type == ERewardSourceType.None);

    public virtual bool HasSpecificConcernsForCollect() =>
        PendingReward is { HasBooster: false } && RewardServices.Find<IPiggyBankEventService>()?.IsPiggyPendingRewardAvailable != true;

    /// <summary>True when the collect chain has announced this reward's id, or the reward has no id.</summary>
    public virtual bool IsCollectFinished() => string.IsNullOrEmpty(PendingReward?.Id) || _isFinished;

    public void OnFinishedCommand(string id) => _isFinished = string.IsNullOrEmpty(PendingReward?.Id) || PendingReward.Id == id;

    /// <summary>
    /// The claim sequence. Whatever breaks inside it, the claim still ends: the loading screen is hidden, the end is
    /// announced and the command released, so the flow that dispatched the claim and the spin behind it go on.
    /// </summary>
    protected async Task CollectPendingReward()
    {
        try
        {
            PrepareRewardToCollect(PendingReward!);
            await DoPreExecute();
            MoveToCollectPlace();
            var preload = ShouldPlayCollectAnimation ? PreloadCollectView() : null;
            _collectViewPreload = preload;
            await CollectPendingRewardOnServer();
            if (_claimEnded || !await WaitForPendingRewardCollection())
            {
                return;
            }

            SuccessfullyCollectedReward();
            ConsumeCollectedCards();
            PendingRewardClaimedSignal.Dispatch(PendingReward!.Id ?? string.Empty);
            if (!ClaimConfigModel.WithoutStatsUpdate)
            {
                UpdateAllStats();
            }

            if (ShouldPlayCollectAnimation && preload is not null)
            {
                await PlayCollectAnimation(_collectedRewardResponse, await preload, false);
            }

            await DoPostExecute(_collectedRewardResponse);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The claim of reward " + PendingReward?.Id + " broke off: " + e, ReportLogTag.Rewards);
            await WaitCollectViewPreload();
        }
        finally
        {
            EndClaim();
        }
    }

    /// <summary>Lets a box being shown for this claim finish showing, so the end of the claim can hide it again.</summary>
    private async Task WaitCollectViewPreload()
    {
        try
        {
            if (_collectViewPreload is { } preload)
            {
                await preload;
            }
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The collect view of reward " + PendingReward?.Id + " broke off while it was shown: " + e.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>A box this claim showed and no collect has taken is hidden again, so the view never blocks the game.</summary>
    private void HideUnusedCollectView()
    {
        if (_shownCollectView is { } view && view.Alive() && view.CurrentView is not null && !view.IsCollecting)
        {
            view.Hide();
        }

        _shownCollectView = null;
    }

    /// <summary>Sends the claim unless it was confirmed or is under way; a reply without a state is a failed claim.</summary>
    protected async Task CollectPendingRewardOnServer()
    {
        if (IsPendingRewardCollected || _collectOnServerInProgress)
        {
            return;
        }

        _collectOnServerInProgress = true;
        try
        {
            var response = await CollectRewardRequest();
            if (IsRewardCollectionSuccessful(response))
            {
                _collectedRewardResponse = response!;
                IsPendingRewardCollected = true;
            }
            else
            {
                await WaitCollectViewPreload();
                FailedCollectingReward();
            }
        }
        finally
        {
            _collectOnServerInProgress = false;
        }
    }

    /// <summary>Waits each frame until the claim is confirmed; false when the claim ended another way first.</summary>
    protected async Task<bool> WaitForPendingRewardCollection()
    {
        while (!IsPendingRewardCollected)
        {
            if (_claimEnded)
            {
                return false;
            }

            await FrameWait.NextFrame();
        }

        return true;
    }

    protected virtual async Task<ClaimRewardResponseModel?> CollectRewardRequest() =>
        await new ClaimRewardRequest(PendingReward!.Id ?? string.Empty).SendAsync<ClaimRewardResponseModel>();

    public static bool IsRewardCollectionSuccessful(ClaimRewardResponseModel? response) => response?.State is not null;

    protected virtual void SuccessfullyCollectedReward()
    {
    }

    /// <summary>The cards a claim paid (its collected "cards" items) join the player's collection before any view shows them.</summary>
    private void ConsumeCollectedCards()
    {
        if (RewardServices.Find<Feature.CardsAndAlbums.Managers.ICardsAndAlbumsManager>() is not { } collection)
        {
            return;
        }

        var cards = (CollectedRewardResponse.Collect?.Reward?.CollectedRewards ?? [])
            .Where(item => item?.Name == GameRewardsConstants.Cards)
            .SelectMany(item => RewardModel.GetCards(item.Value, item.Name))
            .Select(name => collection.GetCardByName(name))
            .OfType<Feature.CardsAndAlbums.Models.CardModel>()
            .ToList();
        if (cards.Count == 0)
        {
            return;
        }

        collection.ConsumeChest(cards);
        collection.UpdateCountOfNewCards();
    }

    /// <summary>
    /// A failed claim is no success: the reward counts as collected for the rest of the run (it stays on the server),
    /// its end is announced and nothing else of the claim runs. A claim that fails after the game restarted (a refusal
    /// restarts it at once) leaves the reward to the restarted game, which claims it again.
    /// </summary>
    protected virtual void FailedCollectingReward()
    {
        if (_restartedSinceStart.IsCancellationRequested)
        {
            Logger.LogWarning("[" + GetType().Name + "] The claim of reward " + PendingReward?.Id + " failed as the game restarted; the restarted game claims it.",
                ReportLogTag.Rewards);
            EndClaim();
            return;
        }

        Logger.LogWarning("[" + GetType().Name + "] The claim of reward " + PendingReward?.Id + " failed; it is not claimed again in this run.", ReportLogTag.Rewards);
        PendingRewardClaimedSignal.Dispatch(PendingReward?.Id ?? string.Empty);
        EndClaim();
    }

    protected void UpdateAllStats()
    {
        if (_collectedRewardResponse.State is { } state)
        {
            RewardServices.Find<IStatsManager>()?.UpdateAllStats(state, IsStateUpdateSilentAfterClaim);
        }
    }

    /// <summary>A booster reward turns a joker into a joker card; any other looks for a booster reward that shares one of its combo ids.</summary>
    protected virtual void PrepareRewardToCollect(PendingReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.HasBooster)
        {
            reward.UpdateExistedBoosters();
            return;
        }

        var candidates = PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.CollectAllRewardsConfig);
        foreach (var model in reward.Value ?? [])
        {
            model?.TryDeserializeRewardInfos();
            foreach (var item in model?.RewardInfo ?? [])
            {
                if (string.IsNullOrEmpty(item.SharedComboId))
                {
                    continue;
                }

                var linked = candidates.FirstOrDefault(c => c.Id != reward.Id && c.HasBooster && c.Value?.Any(m => SharesCombo(m, item.SharedComboId)) == true);
                if (linked is not null)
                {
                    reward.AddSubPendingReward(linked);
                    return;
                }
            }
        }
    }

    private static bool SharesCombo(PendingRewardModel? model, string comboId)
    {
        model?.TryDeserializeRewardInfos();
        return model?.RewardInfo?.Any(i => i.SharedComboId == comboId) == true;
    }

    /// <summary>Reports the chest analytics; an error in them is logged and the claim goes on.</summary>
    protected virtual Task DoPreExecute()
    {
        try
        {
            ReportAnalyticsBeforeClaim();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The chest analytics failed: " + e.Message, ReportLogTag.Global);
        }

        return Task.CompletedTask;
    }

    protected virtual void ReportAnalyticsBeforeClaim()
    {
        if (RewardServices.Find<RewardAnalyticsService>() is not { } analytics)
        {
            return;
        }

        foreach (var model in PendingReward!.Value ?? [])
        {
            if (model?.GetRewardType() == GameRewardsConstants.Chest)
            {
                analytics.TrackChestFound(model, Source, AdditionalAnalytics);
            }
        }
    }

    /// <summary>A reward whose value names spins, coins or dice moves the player to the slot machine, except on the board, in an attack, a raid or the trails.</summary>
    protected virtual void MoveToCollectPlace()
    {
        var navigation = RewardServices.Find<INavigationManager>();
        if (navigation is null || navigation.CurrentGameState is GameState.Board or GameState.Attack or GameState.Steal or GameState.Trails
            || PendingReward!.Value is not { Count: > 0 } models)
        {
            return;
        }

        if (GameRewardsConstants.LisOfBasicRewards.Any(name => models.Any(m => m?.ValueText.Contains(name, StringComparison.Ordinal) == true)))
        {
            navigation.MoveTo(SwitchGameStateEvent.ToSlot, GetType().Name);
        }
    }

    /// <summary>
    /// Prepares the collect view while the claim runs; true when the container collect view shows the reward's box on
    /// its background, for the new collect flow to open it once the server has answered. Otherwise the loading screen
    /// covers the claim (not in the trails; in a raid always, and the new flow is not used there).
    /// </summary>
    protected async Task<bool> PreloadCollectView()
    {
        var mayUseNewView = GameRewardsFeatureConfigurationManager.CanUseNewChestLoader(PendingReward);
        var models = PendingReward!.Value ?? [];
        var container = models.FirstOrDefault(m => m?.GetIsContainer() == true);
        var containers = models.Count(m => m?.GetIsContainer() == true);
        var state = RewardServices.Find<INavigationManager>()?.CurrentGameState;
        var oldView = container is null || !mayUseNewView || (models.Count >= 2 && containers == models.Count) || !CouldApplyNewFlow();
        if ((oldView && state != GameState.Trails) || (!oldView && state == GameState.Steal))
        {
            if (RewardServices.Find<ILoadingScreen>() is { } loading)
            {
                await loading.ShowLoadingAndTryUnloadUnusedAssets();
            }

            return false;
        }

        if (oldView || RewardServices.Find<GUI.IGameUi>()?.ContainerCollectView is not { } view || !view.Alive())
        {
            return false;
        }

        var configurations = RewardServices.Find<IRewardsConfigurationsProvider>();
        var type = container!.GetTypeOrSubType();
        var theme = container.GetThemeId();
        var configuration = configurations?.GetConfiguration(type, theme) ?? configurations?.GetConfiguration(type, GameRewardsConstants.DefaultThemeId)
            ?? configurations?.GetConfiguration(GameRewardsConstants.Box, GameRewardsConstants.DefaultThemeId);
        if (configuration?.ContainerSetupV2 is not { IsValid: true })
        {
            return false;
        }

        _shownCollectView = view;
        await view.Show(container);
        return true;
    }

    /// <summary>Nothing is shown for a reply that collected nothing, unless its state holds one most-wanted card or event booster alone.</summary>
    public static bool ShouldNotPlayCollectAnimation(ClaimRewardResponseModel response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.Collect?.Reward?.CollectedRewards is { Count: > 0 })
        {
            return false;
        }

        return response.State?.PendingRewards is not [{ Value: [{ } only] }]
            || !(only.GetTypeOrSubType() == GameRewardsConstants.MostWantedCard || only.IsEventBooster());
    }

    protected virtual async Task PlayCollectAnimation(ClaimRewardResponseModel response, bool mayUseNewCollectView, bool claimBasicRewardsFromContainer)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (ShouldNotPlayCollectAnimation(response))
        {
            return;
        }

        await PlayCollectAnimation([.. GetRewardModels(PendingReward!, response, true)], mayUseNewCollectView, claimBasicRewardsFromContainer);
    }

    protected async Task PlayCollectAnimation(IReadOnlyList<CollectedRewardModel> collected, bool mayUseNewCollectView, bool claimBasicRewardsFromContainer)
    {
        if (collected.Count == 0)
        {
            return;
        }

        await PlayCollectAnimation(CreatePendingRewardCollectFlowDefaultModel(collected, null, mayUseNewCollectView, claimBasicRewardsFromContainer));
    }

    /// <summary>Runs the collect chain for the model and waits each frame until it announces this reward's id.</summary>
    protected async Task PlayCollectAnimation(PendingRewardCollectFlowDefaultModel model)
    {
        CollectFinishedSignal.AddListener(OnFinishedCommand);
        try
        {
            CollectSignal.Dispatch(model);
            await FrameWait.Until(IsCollectFinished);
        }
        finally
        {
            CollectFinishedSignal.RemoveListener(OnFinishedCommand);
        }
    }

    /// <summary>The reply's collected rewards, then (when asked) a copy of each container of the follow-ups the state holds.</summary>
    protected virtual List<CollectedRewardModel> GetRewardModels(PendingReward reward, ClaimRewardResponseModel response, bool viewSubContainers)
    {
        ArgumentNullException.ThrowIfNull(response);
        var models = new List<CollectedRewardModel>(response.Collect?.Reward?.CollectedRewards?.Where(c => c is not null) ?? []);
        if (!viewSubContainers)
        {
            return models;
        }

        foreach (var id in response.Collect?.Reward?.PendingRewards ?? [])
        {
            if (response.State?.PendingRewards?.FirstOrDefault(p => p?.Id == id) is { } followUp)
            {
                models.AddRange((followUp.Value ?? []).Where(m => m is not null && m.GetIsContainer() && m.Name != GameRewardsConstants.Cards)
                    .Select(m => new CollectedRewardModel(m)));
            }
        }

        return models;
    }

    protected virtual PendingRewardCollectFlowDefaultModel CreatePendingRewardCollectFlowDefaultModel(IReadOnlyList<CollectedRewardModel> collected, ClaimRewardResponseModel? response,
        bool mayUseNewCollectView, bool claimBasicRewardsFromContainer)
    {
        ArgumentNullException.ThrowIfNull(collected);
        var reward = PendingReward;
        GameRewardsExtensions.UpdateUseSubBoosterDependency(collected, reward);
        var useGmsAnimation = reward?.Source?.LocalType == GameRewardsConstants.VillageCompletedSource || reward?.UseGmsAnimation == true;
        var container = reward?.Value?.FirstOrDefault(m => m?.RewardType == RewardType.Container);
        var models = reward?.Value?.Count ?? 0;
        var isContainer = !claimBasicRewardsFromContainer && container is not null && (collected.Count == models || models == 1);
        var options = container?.ClientOptions is { } own ? new Dictionary<string, string>(own, StringComparer.Ordinal) : new Dictionary<string, string>(StringComparer.Ordinal);
        return new PendingRewardCollectFlowDefaultModel(reward?.Id, collected, Source, useGmsAnimation, isContainer, options, mayUseNewCollectView, AdditionalAnalytics);
    }

    /// <summary>Hands the state's rewards to the manager, then claims the follow-ups this claim created, one at a time.</summary>
    protected virtual async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        ArgumentNullException.ThrowIfNull(response);
        var newRewards = response.State?.PendingRewards ?? [];
        var followUpIds = response.Collect?.Reward?.PendingRewards ?? [];
        AddNewRewardsToCollection(newRewards);
        if (followUpIds.Count == 0)
        {
            return;
        }

        var followUps = newRewards.Where(r => r?.Id is not null && followUpIds.Contains(r.Id)).ToList();
        followUps.ForEach(PrepareSubrewardToCollect);
        followUps.RemoveAll(r => r.HasBooster);
        if (followUps.Count == 0)
        {
            return;
        }

        var (containers, tooltips) = ContainerPreparation.Gather(followUps);
        PrepareForContainerCollectSignal.Dispatch(containers, tooltips);
        foreach (var followUp in followUps)
        {
            await ClaimTracker.ClaimAsync(ClaimSignal, ClaimFinishedSignal, followUp, Source, ClaimRunCommand.NewAnalytics(), ClaimConfigModel);
        }
    }

    protected virtual void PrepareSubrewardToCollect(PendingReward reward)
    {
    }

    protected virtual void AddNewRewardsToCollection(IReadOnlyList<PendingReward> rewards) =>
        PendingRewardReceivedNewSignal.Dispatch(rewards, nameof(PendingRewardDefaultClaimCommand));

    /// <summary>Whether a subclass keeps the old collect view.</summary>
    protected virtual bool CouldApplyNewFlow() => true;

    /// <summary>The one end of a taken claim: loading hidden, the end announced once, the command released.</summary>
    private void EndClaim()
    {
        if (_claimEnded)
        {
            return;
        }

        _claimEnded = true;
        HideUnusedCollectView();
        ClaimTracker.Ended(PendingReward?.Id);
        try
        {
            RewardServices.Find<ILoadingScreen>()?.HideLoading();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The loading screen did not hide after the claim of reward " + PendingReward?.Id + ": " + e.Message, ReportLogTag.Rewards);
        }

        if (ShouldUpdateOnClaimFinish)
        {
            ClaimFinishedSignal.Dispatch(PendingReward?.Id ?? string.Empty);
        }

        Release();
    }
}
