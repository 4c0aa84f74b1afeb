using Engine.Injection;
using General.GameRewards.Commands;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using PickingGame.Models;
using PickingGame.Signals;

namespace PickingGame.Commands;

/// <summary>
/// Claims a reward of the picking mission event and then starts a visit to the picking game, holding the claim until
/// the visit has ended.
/// </summary>
public sealed class PickingEnterRewardCollectCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : PendingRewardSourceDependClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    [Inject]
    public PickingGameSessionEndedSignal PickingGameSessionEndedSignal { get; set; } = null!;

    [Inject]
    public PickingGameEnterGameSignal PickingGameEnterGameSignal { get; set; } = null!;

    protected override ERewardSourceType HandlingSource => ERewardSourceType.GMSPicking;

    protected override async Task DoPostExecute(ClaimRewardResponseModel response)
    {
        await base.DoPostExecute(response);
        var ended = new TaskCompletionSource<bool>();
        PickingGameSessionEndedSignal.AddOnce(() => ended.TrySetResult(true));
        PickingGameEnterGameSignal.Dispatch(new PickingSignalContext(PickingGameState.EnterSequence, -1));
        await ended.Task;
    }
}
