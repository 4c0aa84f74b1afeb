using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Rewards;

/// <summary>
/// Claims pending rewards on a player's record, all or none: pays them, drops them from the state's pending list and
/// keeps the claim's reply part, so a retry of a claim that was applied gets the same part without a second payment.
/// Runs under the player's gate.
/// </summary>
internal sealed class RewardClaimService(RewardCollector collector, Cards.CardCollection cards, Infrastructure.ServerClock clock, Cards.CardJokers jokers)
{
    /// <summary>Applied claims a player keeps for retries; older ones are forgotten.</summary>
    public const int KeptClaims = 32;

    public ClaimOutcome Claim(PlayerRecord record, IReadOnlyList<string> ids, bool retry)
    {
        if (retry && record.Claims.FirstOrDefault(claim => claim.Ids.SequenceEqual(ids, StringComparer.Ordinal)) is { } earlier)
        {
            return new ClaimOutcome(ClaimStatus.Replayed, earlier.CollectReply(), null);
        }

        var pending = record.State.PendingRewards;
        var rewards = new List<JsonObject>(ids.Count);
        foreach (var id in ids)
        {
            if (Find(pending, id) is { } reward)
            {
                rewards.Add(reward);
                continue;
            }

            var status = record.Claims.Any(claim => claim.Ids.Contains(id, StringComparer.Ordinal)) ? ClaimStatus.AlreadyCollected : ClaimStatus.Unknown;
            return new ClaimOutcome(status, null, id);
        }

        var before = pending.ToList();
        var collected = new JsonArray();
        for (var i = 0; i < ids.Count; i++)
        {
            collector.Collect(record.State, record.StoreEvents, record.BoosterEvents, rewards[i], ids[i], collected,
                names => cards.Receive(record, names, clock.NowMilliseconds()),
                (joker, entryId) => jokers.Grant(record.Cards, joker, entryId, clock.NowMilliseconds()));
            pending.Remove(rewards[i]);
        }

        // What the claim added (a set or album its cards completed) waits in the state; the reply names it by id, as a spin's does.
        var added = new JsonArray([.. pending.Except(before).Select(reward => reward?["id"]?.DeepClone())]);
        var collect = new JsonObject { ["rewards"] = new JsonObject { ["pendingRewards"] = added, ["collectedRewards"] = collected } };
        record.Claims.Add(new ClaimRecord { Ids = [.. ids], Collect = JsonElement.Parse(collect.ToJsonString()) });
        if (record.Claims.Count > KeptClaims)
        {
            record.Claims.RemoveRange(0, record.Claims.Count - KeptClaims);
        }

        return new ClaimOutcome(ClaimStatus.Applied, collect, null);
    }

    private static JsonObject? Find(JsonArray pending, string id) =>
        pending.OfType<JsonObject>().FirstOrDefault(reward =>
            reward["id"] is JsonValue value && value.TryGetValue<string>(out var text) && string.Equals(text, id, StringComparison.Ordinal));
}
