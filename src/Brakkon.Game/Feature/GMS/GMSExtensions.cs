using System.Globalization;
using Brakkon.Network;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using General.GameRewards;
using General.GameRewards.Models;
using Tools;

namespace Feature.GMS;

/// <summary>Helpers the mission events share: the live-ops place of each kind and the pending rewards a reply names.</summary>
public static class GMSExtensions
{
    public static LiveOpsEventType ToLiveOpsEventType(this GmsEventType eventType) => eventType switch
    {
        GmsEventType.Slot => LiveOpsEventType.GmsSlot,
        GmsEventType.Village => LiveOpsEventType.GmsVillage,
        GmsEventType.Board => LiveOpsEventType.GmsBoard,
        GmsEventType.Picking => LiveOpsEventType.Picking,
        _ => LiveOpsEventType.None,
    };

    public static LiveOpsPriority ToLiveOpsPriority(this GmsEventType eventType) => eventType switch
    {
        GmsEventType.Slot => LiveOpsPriority.GmsSlot,
        GmsEventType.Village => LiveOpsPriority.GmsVillage,
        GmsEventType.Board => LiveOpsPriority.GmsBoard,
        _ => LiveOpsPriority.None,
    };

    /// <summary>For each id in the given order, the state's pending rewards with that id in the state's order; a repeated id yields them again.</summary>
    public static List<PendingReward> GetOrderedPendingRewardsFromState(StateModel? state, IEnumerable<string>? pendingRewardIds)
    {
        var ordered = new List<PendingReward>();
        if (state?.PendingRewards is not { } pending || pendingRewardIds is null)
        {
            return ordered;
        }

        foreach (var id in pendingRewardIds)
        {
            ordered.AddRange(pending.Where(p => p is not null && string.Equals(p.Id, id, StringComparison.Ordinal)));
        }

        return ordered;
    }

    /// <summary>The reward models of the pending rewards, concatenated in order.</summary>
    public static List<RewardModel> GetRewardsFromPendingRewards(IEnumerable<PendingReward>? pendingRewards) =>
        pendingRewards is null ? [] : [.. pendingRewards.SelectMany(p => p.Value ?? []).Where(m => m is not null).Cast<RewardModel>()];

    /// <summary>The item type a reward shows as: "coins", "spins", "dice", "token/pick", a container's type or sub-type, else empty.</summary>
    public static string GetRewardItemType(RewardModel? reward) => reward switch
    {
        null => string.Empty,
        { Name: GameRewardsConstants.Coins or GameRewardsConstants.Spins or GameRewardsConstants.Dice or GameRewardsConstants.Pick } => reward.Name,
        _ when reward.GetIsContainer() => reward.GetTypeOrSubType(),
        _ => string.Empty,
    };

    /// <summary>The time left as hours (whole days counted in), minutes and seconds, each at least two digits, joined by ":".</summary>
    public static string GetTimerString(long milliseconds) => ClockText.Of(ClockText.SecondsOf(milliseconds), showHours: true);
}
