using Engine.Injection;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using PickingGame.GMS;
using PickingGame.Models;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Claims a reward of the picking mission event and then starts a visit to the picking game, holding the claim until
/// the visit has ended. A claim made before the event is shown (the claims of the app's load) has no picking state or
/// bundles to enter with: it is claimed without a visit.
/// </summary>
public sealed class PickingEnterRewardCollectCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    [Inject]
    public PickingGameSessionEndedSignal PickingGameSessionEndedSignal { get; set; } = null!;

    [Inject]
    public PickingGameEnterGameSignal PickingGameEnterGameSignal { get; set; } = null!;

    [Inject]
    public GMSPickingEventService GmsPickingEventService { get; set; } = null!;

    protected override ERewardSourceType HandlingSource => ERewardSourceType.GMSPicking;

    /// <summary>The event runs with its icon up, which comes once its picking state and bundles are set.</summary>
    private bool IsEventShown => GmsPickingEventService.GetActiveEvent() is not null && GmsPickingEventService.PickingIconViews.Count > 0;

    protected override async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        await base.DoPostExecute(response);
        if (!IsEventShown)
        {
            // The claims of the app's load come before the live-ops events show, which wait for those claims to end.
            Logger.LogWarning("PickingGame [PickingEnterRewardCollectCommand]: the picking event is not shown yet; its reward is claimed without a visit", ReportLogTag.GMS);
            return;
        }

        var ended = new TaskCompletionSource<bool>();
        PickingGameSessionEndedSignal.AddOnce(() => ended.TrySetResult(true));
        PickingGameEnterGameSignal.Dispatch(new PickingSignalContext(PickingGameState.EnterSequence, -1));
        await ended.Task;
    }
}
