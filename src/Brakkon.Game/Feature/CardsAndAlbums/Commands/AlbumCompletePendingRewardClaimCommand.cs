using Analytics;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>A completed album's reward: the "AlbumCompleted" popup about the album, then its claim.</summary>
public sealed class AlbumCompletePendingRewardClaimCommand(PendingReward? pendingReward = null, string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : CompletionPendingRewardClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    public const string Scene = "AlbumCompleted";

    protected override ERewardSourceType HandlingSource => ERewardSourceType.AlbumCompleted;

    protected override string SceneName => Scene;

    /// <summary>Reports the album of the reward's "albumId"; without one, or one the collection does not know, it reports nothing.</summary>
    protected override void BeforePopupShow()
    {
        if (!GameRewardsExtensions.TryGetAlbumName(PendingReward, out var albumId) || string.IsNullOrEmpty(albumId))
        {
            return;
        }

        if (CardsAndAlbumsManager.GetAlbum(albumId) is { } album)
        {
            AnalyticsManager.Instance?.TrackAlbumComplete(album, string.Empty);
        }
    }
}
