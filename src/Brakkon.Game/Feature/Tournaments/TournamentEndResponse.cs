using System.Text.Json.Serialization;
using Brakkon.Network;
using General.GameRewards.Models;

namespace Feature.Tournaments;

/// <summary>A tournament's final result: the player's state and the final standing.</summary>
public sealed class TournamentEndResponse : ResponseDataWithState
{
    private List<PendingReward>? _rewards;

    [JsonPropertyName("tournament")]
    public TournamentEndStateInfo? StateInfo { get; set; }

    /// <summary>The state's pending rewards that the final standing names, in the state's order; computed once.</summary>
    public IReadOnlyList<PendingReward> GetRewards()
    {
        if (_rewards is not null)
        {
            return _rewards;
        }

        var ids = StateInfo?.RewardsModel?.PedningRewardsIds;
        _rewards = ids is null || State?.PendingRewards is not { } pending
            ? []
            : [.. pending.Where(r => r?.Id is not null && ids.Contains(r.Id))];
        return _rewards;
    }
}
