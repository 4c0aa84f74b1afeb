using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Rewards;

/// <summary>
/// Keeps a player's uncollected rewards at <see cref="MaxPending"/> at most: past that the oldest are claimed for the
/// player, each credited exactly as the player's own claim would (logged), so no value is lost and no reply or save that
/// carries them grows with the player's history.
/// </summary>
internal sealed class PendingRewardBound(RewardClaimService claims, ILogger<PendingRewardBound> logger)
{
    public const int MaxPending = 200;

    /// <summary>Claims the oldest rewards past the bound; true when it claimed any.</summary>
    public bool Apply(PlayerRecord record)
    {
        var pending = record.State.PendingRewards;
        var claimed = 0;

        // A claim may add rewards of its own (a set its cards complete), so the excess is taken again until none is left.
        while (pending.Count > MaxPending)
        {
            var ids = pending.Take(pending.Count - MaxPending).Select(Id).OfType<string>().Distinct(StringComparer.Ordinal).ToList();
            var before = pending.Count;
            if (ids.Count == 0 || claims.Claim(record, ids, retry: false).Status != ClaimStatus.Applied || pending.Count >= before)
            {
                logger.LogWarning("Player {Player} holds {Count} uncollected rewards, and the oldest cannot be claimed for them", record.Id, pending.Count);
                break;
            }

            claimed += ids.Count;
        }

        if (claimed > 0)
        {
            logger.LogInformation("Player {Player} held more than {Max} uncollected rewards; the oldest {Claimed} were claimed for them", record.Id, MaxPending, claimed);
        }

        return claimed > 0;
    }

    private static string? Id(JsonNode? reward) =>
        reward?["id"] is JsonValue value && value.TryGetValue<string>(out var id) && id.Length > 0 ? id : null;
}
