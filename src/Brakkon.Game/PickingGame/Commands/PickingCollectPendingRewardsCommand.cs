using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Back on the slot machine: the state is read again, the visit's bag is collected in one flow and then the state's
/// pending rewards of the picking game. A failed state read still collects the bag, so the visit always ends.
/// </summary>
public sealed class PickingCollectPendingRewardsCommand : AsyncCommand
{
    [Inject]
    public PickingRewardsContext PickingRewardsContext { get; set; } = null!;

    [Inject]
    public PendingRewardCollectSignal PendingRewardCollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal PendingRewardCollectFinishedSignal { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    /// <summary>The reward flow collects the pending rewards of the picking source, picking rewards only.</summary>
    public static Task CollectPendingRewards(IReadOnlyList<PendingReward> pendingRewards) =>
        GameRewardsExtensions.MakeRewardsCollection(pendingRewards, PickingGameConstants.PendingRewardsSourceType, GameRewardClaimConfigProvider.CollectOnlyPicking);

    protected override async Task ExecuteAsync()
    {
        var state = await ReadState();
        if (state is not null)
        {
            StatsManager.UpdateAllStats(state, silent: true);
        }

        await CollectBag();
        if (state?.PendingRewards is { Count: > 0 } pending)
        {
            await CollectPendingRewards(pending);
        }
    }

    private static async Task<StateModel?> ReadState()
    {
        try
        {
            // As many attempts as the picking requests, so a server that stays away cannot hold the player's way back.
            var request = new StateRequest();
            request.SetRepeats(PickingGameConstants.FailedRequestRepeats);
            var state = await request.SendOnSuccessAsync<StateModel>();
            if (state is null)
            {
                Logger.LogError("PickingGame [PickingCollectPendingRewardsCommand]: the state request failed; the visit's rewards are collected without it", ReportLogTag.Global);
            }

            return state;
        }
        catch (Exception e) when (e is InvalidOperationException or System.Text.Json.JsonException or HttpRequestException)
        {
            Logger.LogError("PickingGame [PickingCollectPendingRewardsCommand]: the state request failed: " + e.Message, ReportLogTag.Global);
            return null;
        }
    }

    /// <summary>Hands the visit's bag to the collect flow and waits for its end, or a time-out; an empty bag has nothing to wait for.</summary>
    private async Task CollectBag()
    {
        var flow = PickingRewardsContext.CollectRewards();
        if (flow.CollectedModels is not { Count: > 0 })
        {
            return;
        }

        // Only this flow's end counts: another collect finishing meanwhile must not let the exit run ahead of the bag.
        var finished = false;
        void OnFinished(string collectionId) => finished |= string.Equals(collectionId, flow.CollectionId, StringComparison.Ordinal);
        PendingRewardCollectFinishedSignal.AddListener(OnFinished);
        try
        {
            PendingRewardCollectSignal.Dispatch(flow);
            var deadline = Time.GameTimeAsDouble + PickingGameConstants.CollectFinishedTimeout;
            await Feature.LoginFlow.Utils.FrameWaits.Until(() => finished || Time.GameTimeAsDouble >= deadline);
        }
        finally
        {
            PendingRewardCollectFinishedSignal.RemoveListener(OnFinished);
        }

        if (!finished)
        {
            Logger.LogWarning("PickingGame [PickingCollectPendingRewardsCommand]: the collect flow of the visit did not report its end in time; the exit goes on", ReportLogTag.Rewards);
        }
    }
}
