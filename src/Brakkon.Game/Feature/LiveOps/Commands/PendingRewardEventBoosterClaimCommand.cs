using Engine.Injection;
using Feature.LiveOps.EventBoosters;
using Feature.LiveOps.Events;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;

namespace Feature.LiveOps.Commands;

/// <summary>
/// Claims a won event booster: before the standard collect animation it places the booster's icon (taking over the
/// family's running event's icon when there is one), takes the player to the slot machine unless on the board, in an
/// attack, a raid or the trails, and reports the win animation.
/// </summary>
public sealed class PendingRewardEventBoosterClaimCommand : PendingRewardBaseBoosterClaimCommand
{
    public const string MoveSource = nameof(PendingRewardEventBoosterClaimCommand);

    public PendingRewardEventBoosterClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
        GameRewardClaimConfigModel? claimConfigModel = null)
        : base(pendingReward, source, additionalAnalytics, claimConfigModel) => ShouldUpdateOnClaimFinish = true;

    [Inject]
    public IEventBoostersMediator EventBoostersMediator { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    [Inject]
    public IEventBoosterAnalyticsService AnalyticsService { get; set; } = null!;

    [Inject]
    public RestartCancellationToken RestartCancellationToken { get; set; } = null!;

    /// <summary>The booster event of this claim; none before the claim is confirmed or when no collected reward reads as one.</summary>
    public CommonLiveOpsEvent? BoosterEvent { get; private set; }

    protected override bool CanHandleBoosterType(string boosterType) => EventBoostersMediator?.CanHandleBoosterType(boosterType) == true;

    protected override async Task PlayCollectAnimation(ClaimRewardResponseModel response, bool mayUseNewCollectView, bool claimBasicRewardsFromContainer)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (response.Collect?.Reward?.CollectedRewards is not { Count: > 0 })
        {
            return;
        }

        var boosterReward = GetRewardModels(PendingReward!, response, true).FirstOrDefault(r => r.BoosterEvent is not null);
        BoosterEvent = boosterReward?.BoosterEvent;
        await EventBoostersMediator.SetupCollectAnimationAsync(BoosterEvent, RestartCancellationToken.CancellationToken);
        await MoveToCollectPlace(BoosterEvent);
        AnalyticsService.TrackWinAnimationViewOpened(boosterReward);
        await base.PlayCollectAnimation(response, mayUseNewCollectView, false);
    }

    private async Task MoveToCollectPlace(CommonLiveOpsEvent? boosterEvent)
    {
        if (ApplicationStateManager.CanMoveToCollectPlace && boosterEvent.IsBooster())
        {
            await NavigationManager.MoveToAsync(SwitchGameStateEvent.ToSlot, MoveSource);
        }
    }
}
