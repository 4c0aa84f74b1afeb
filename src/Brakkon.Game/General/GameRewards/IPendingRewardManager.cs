using General.GameRewards.Models;

namespace General.GameRewards;

/// <summary>The run's store of the pending rewards the server holds for the player and the client has not claimed yet.</summary>
public interface IPendingRewardManager
{
    /// <summary>The live store, in arrival order.</summary>
    IReadOnlyList<PendingReward> Rewards { get; }

    /// <summary>The stored rewards a claim under <paramref name="claimConfig"/> may take, in claim order (card completions last, by the album library), in a new list the caller may change.</summary>
    List<PendingReward> GetNonCollectedRewards(GameRewardClaimConfigModel claimConfig);

    /// <summary>The stored rewards all of whose models carry the "type" option <paramref name="type"/>.</summary>
    List<PendingReward> GetRewardsByClientOptionsType(string? type);
}
