using Analytics;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>A completed set's reward: the "SetCompleted" popup about the set, then its claim.</summary>
public sealed class SetCompletePendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : CompletionPendingRewardClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public const string Scene = "SetCompleted";

    protected override ERewardSourceType HandlingSource => ERewardSourceType.SetCompleted;

    protected override string SceneName => Scene;

    /// <summary>Reports the set with its rewards and the card that completed it; a set the collection does not know reports nothing.</summary>
    protected override void BeforePopupShow()
    {
        if (!GameRewardsExtensions.TryGetSetName(PendingReward, out var setId) || CardsAndAlbumsManager.GetSetByName(setId ?? string.Empty) is not { } set)
        {
            return;
        }

        AnalyticsManager.Instance?.TrackSetComplete([.. PendingReward?.Value ?? []], set.Name, Source, set.LastCardName);
    }
}
