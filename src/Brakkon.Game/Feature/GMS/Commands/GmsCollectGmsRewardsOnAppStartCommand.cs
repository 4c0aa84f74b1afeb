using ApplicationConstants;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;

namespace Feature.GMS.Commands;

/// <summary>
/// At game start, the mission rewards an earlier run left uncollected are claimed through the plain reward sequence
/// with the source "restore"; the command waits until that sequence ends. A lone joker card booster or a lone
/// most-wanted card chest is left to its own collect flow.
/// </summary>
public sealed class GmsCollectGmsRewardsOnAppStartCommand : Command
{
    /// <summary>The source of the claim.</summary>
    public const string Source = "restore";

    /// <summary>The source text handed to the sequence.</summary>
    public const string SequenceSource = "gms_icon_clicked";

    [Inject]
    public IPendingRewardManager PendingRewardManager { get; set; } = null!;

    [Inject]
    public GMSRewardSequenceStartSignal SequenceStartSignal { get; set; } = null!;

    [Inject]
    public GMSRewardSequenceEndSignal SequenceEndSignal { get; set; } = null!;

    public override void Execute()
    {
        var pending = PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.DefauleClaimConfigModel)
            .Where(r => r.Source?.Type == ERewardSourceType.GMS).ToList();
        if (pending.Count == 0 || (pending.Count == 1 && IsLeftToItsOwnFlow(pending[0])))
        {
            return;
        }

        var rewards = pending.SelectMany(r => r.Value ?? []).OfType<RewardModel>().ToList();
        var eventId = pending[0].Source?.GetData("event") ?? string.Empty;
        var context = new GMSClaimRewardContextModel(pending, rewards, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, Source, eventId,
            null, null, null, true);
        Retain();
        void OnEnd(GMSClaimRewardContextModel ended)
        {
            if (ended != context)
            {
                return;
            }

            SequenceEndSignal.RemoveListener(OnEnd);
            Release();
        }

        SequenceEndSignal.AddListener(OnEnd);
        SequenceStartSignal.Dispatch(context, SequenceSource, AnalyticsConstants.DefaultEmptyDictionary,
            GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
    }

    private static bool IsLeftToItsOwnFlow(PendingReward reward)
    {
        var chest = reward.GetChestReward();
        return (reward.HasBooster && HasKind(chest, GameRewardsConstants.JokerCard)) || (reward.IsChestOnly() && HasKind(chest, GameRewardsConstants.MostWantedCard));
    }

    private static bool HasKind(PendingRewardModel? chest, string kind) =>
        chest is not null && (chest.GetRewardType() == kind || chest.GetSubType() == kind);
}
