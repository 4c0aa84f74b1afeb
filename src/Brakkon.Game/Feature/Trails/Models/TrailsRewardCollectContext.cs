using Feature.Trails.Network;
using General.GameRewards.Models;

namespace Feature.Trails.Models;

/// <summary>One landing's rewards: the tile landed on, whether it ends the trail, and the spin's reward lists (shared with the reply, not copied).</summary>
public sealed class TrailsRewardCollectContext
{
    public TrailsRewardCollectContext(TrailsRewardObjectModel? rewards, TrailsTileModel currentTile, bool isFinalReward)
    {
        CurrentTile = currentTile ?? throw new ArgumentNullException(nameof(currentTile));
        IsFinalReward = isFinalReward;
        PendingRewards = rewards?.PendingRewards ?? [];
        CollectedRewards = rewards?.CollectedRewards ?? [];
    }

    public bool IsFinalReward { get; }

    public TrailsTileModel CurrentTile { get; }

    public IReadOnlyList<PendingReward> PendingRewards { get; }

    public IReadOnlyList<CollectedRewardModel> CollectedRewards { get; }
}
