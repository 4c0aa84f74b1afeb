using Engine.Injection;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>
/// Claims the mission rewards of a reward sequence in one request, {"rewards": [ids]}, leaving out the chest-only
/// rewards (their own collect flow claims them). The reply's state becomes the player's, the reply is kept on the
/// claim, and the claim counts as finished at once, or, when chests were left out, at the next ready-for-collect.
/// </summary>
public sealed class SendCollectGMSRewardsRequestCommand : GMSRewardSequenceCommand
{
    /// <summary>The source named when the pending rewards are handed on.</summary>
    public const string ReceivedSource = nameof(SendCollectGMSRewardsRequestCommand);

    /// <summary>Attempts of the claim request.</summary>
    public const int Attempts = int.MaxValue;

    [Inject]
    public PendingRewardClaimedSignal ClaimedSignal { get; set; } = null!;

    [Inject]
    public PendingRewardReadyForCollectSignal ReadyForCollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal ReceivedSignal { get; set; } = null!;

    [Inject]
    public ILoadingScreen LoadingScreen { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (Context?.PendingRewards is not { Count: > 0 } pending)
        {
            Logger.LogError("Skip sending 'ClaimRewardRequest; cause rewards list is null or empty!", ReportLogTag.GMS);
            Fail();
            return;
        }

        var ids = new List<string>();
        // A chest opens through its claim, and a Board mission reward's claim is what opens the event's board: both are left to the claim that follows.
        foreach (var reward in pending.Where(r => !r.IsChestOnly() && r.Source?.Type != General.GameRewards.Models.ERewardSourceType.GMSBoard))
        {
            ids.Add(reward.Id ?? string.Empty);
            ClaimedSignal.Dispatch(reward.Id ?? string.Empty);
        }

        if (ids.Count == 0)
        {
            FinishAtNextReadyForCollect();
            ReceivedSignal.Dispatch(pending, ReceivedSource);
            return;
        }

        if (Context.ShowLoader)
        {
            await LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
        }

        var response = await new ClaimRewardsRequest(ids, Attempts).SendAsync<ClaimRewardResponseModel>();
        if (Context.ShowLoader)
        {
            LoadingScreen.HideLoading();
        }

        if (response?.State is null)
        {
            Logger.LogWarning("[" + nameof(SendCollectGMSRewardsRequestCommand) + "] The claim of " + ids.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " mission rewards of the event " + Context.EventId + " failed; they stay pending on the server and the sequence ends without paying them", ReportLogTag.GMS);
        }

        global::PlayerData.UpdateData(response);
        Context.Result = response;
        if (ids.Count < pending.Count)
        {
            FinishAtNextReadyForCollect();
        }
        else
        {
            Context.ClaimFinished.SetValue(true);
        }

        ReceivedSignal.Dispatch(WithEventAnalytics(response?.State?.PendingRewards ?? []), ReceivedSource);
    }

    private void FinishAtNextReadyForCollect()
    {
        void OnReady(string _)
        {
            ReadyForCollectSignal.RemoveListener(OnReady);
            Context.ClaimFinished.SetValue(true);
        }

        ReadyForCollectSignal.AddListener(OnReady);
    }

    private List<PendingReward> WithEventAnalytics(List<PendingReward> rewards)
    {
        var gmsEvent = Context.GmsEvent;
        foreach (var reward in rewards)
        {
            reward.AddAnalyticsData("event_id", Context.EventId);
            reward.AddAnalyticsData("event_type", gmsEvent is null ? "null" : gmsEvent.EventType.ToString());
        }

        return rewards;
    }
}
