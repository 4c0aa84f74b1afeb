using Engine.Injection;
using Feature.CardsAndAlbums.Managers;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>A completion's reward: a popup about the reward, reported from the collection, then its claim.</summary>
public abstract class CompletionPendingRewardClaimCommand(PendingReward? pendingReward, string? source, Dictionary<string, string>? additionalAnalytics,
    GameRewardClaimConfigModel? claimConfigModel) : PendingRewardBasePopupClaimCommand(pendingReward, source, additionalAnalytics, claimConfigModel)
{
    [Inject]
    public ICardsAndAlbumsManager CardsAndAlbumsManager { get; set; } = null!;

    /// <summary>The popup shows the reward it is about.</summary>
    protected override object? PopupData => PendingReward;
}
