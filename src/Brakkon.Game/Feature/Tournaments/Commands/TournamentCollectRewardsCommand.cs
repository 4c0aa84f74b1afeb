using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Tournaments.Analytics;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Feature.Tournaments.Commands;

/// <summary>
/// The collect chain's second step: stores the tournament's rewards as pending, force-claims with the source
/// "tournaments" and waits until a claim flow has finished, then tracks the collection when a joined player's result is in.
/// </summary>
public sealed class TournamentCollectRewardsCommand : AsyncCommand
{
    public const string ClaimSource = "tournaments";

    [Inject]
    public IReadOnlyList<PendingReward> Rewards { get; set; } = null!;

    [Inject]
    public ITournamentController TournamentController { get; set; } = null!;

    [Inject]
    public ITournamentAnalyticsService? Analytics { get; set; }

    [Inject]
    public PendingRewardForceClaimSignal PendingRewardForceClaimSignal { get; set; } = null!;

    [Inject]
    public PendingRewardFlowClaimFinishedSignal PendingRewardFlowClaimFinishedSignal { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceivedNewSignal { get; set; }

    [Inject]
    public EditorCancelationToken CancellationToken { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        PendingRewardReceivedNewSignal?.Dispatch(Rewards, nameof(TournamentCollectRewardsCommand));
        var claimed = false;
        void OnClaimed() => claimed = true;
        PendingRewardFlowClaimFinishedSignal.AddListener(OnClaimed);
        try
        {
            PendingRewardForceClaimSignal.Dispatch(ClaimSource, [], GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
            await FrameWaits.Until(() => claimed, CancellationToken.Token);
        }
        finally
        {
            PendingRewardFlowClaimFinishedSignal.RemoveListener(OnClaimed);
        }

        // A player who never joined has no result to fetch: the tournament just closes.
        if (TournamentController.HasPointsToPass && await TournamentController.GetTournamentResult() is { } result)
        {
            Analytics?.TrackRewardCollected(TournamentController.Info, result.GetRewards());
        }
        else
        {
            Logger.Log("[TournamentCollectRewardsCommand] " + TournamentController.TournamentId + " closes without a result", ReportLogTag.Tournaments);
        }
    }
}
