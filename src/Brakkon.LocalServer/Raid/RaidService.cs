using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Slot;

namespace Brakkon.LocalServer.Raid;

/// <summary>
/// Opens one strongbox of the raid the last spin won: coins taken from the king's and given to the player (times the
/// bet), spins, or a chest as a pending reward. One open per raid; a retry of that open gets its outcome again.
/// Runs under the player's gate.
/// </summary>
internal sealed class RaidService(ContentCatalog content, GameRandom random, ServerClock clock, KingOfCoins kings)
{
    public const string Source = "raid";

    /// <summary>The raid's chest kinds, smallest first; the n-th holds n times the first.</summary>
    public static readonly string[] ChestKinds = ["chest_raccoon", "chest_owl", "chest_lion"];

    /// <summary>Spins a strongbox of spins holds before the bet multiplies them.</summary>
    public static readonly long[] SpinAmounts = [3, 5, 10];

    /// <summary>Opens strongbox <paramref name="safe"/> (0 to 2); a <paramref name="retry"/> of the raid's open replays it.</summary>
    public RaidOutcome Open(PlayerRecord record, int safe, bool retry)
    {
        if (record.Raid is not { } raid)
        {
            return RaidOutcome.Refused(RefusalCode.NoRaid, "No raid is open: only a raid spin opens one.");
        }

        if (raid.Opened is { } opened)
        {
            return retry && opened == safe && raid.Raid is { } kept
                ? RaidOutcome.Replayed((JsonObject)kept.DeepClone())
                : RaidOutcome.Refused(RefusalCode.RaidOver, "This raid opened its strongbox " + opened.ToString(CultureInfo.InvariantCulture) + " already.");
        }

        if (safe >= raid.Safes.Count || raid.Safes[safe])
        {
            return RaidOutcome.Refused(RefusalCode.SafeOpen, "The strongbox " + safe.ToString(CultureInfo.InvariantCulture) + " stands open already.");
        }

        var state = record.State;
        var now = clock.NowMilliseconds();
        var collected = new JsonArray();
        var pending = new JsonArray();
        var odds = content.Raid;
        var roll = random.Next(odds.Total);
        if (roll < odds.Coins)
        {
            var taken = raid.RaidAmount / 3;
            var coins = Balance.Multiply(taken, raid.Bet);
            state.Currencies.Coins = Balance.Add(state.Currencies.Coins, coins);
            collected.Add(Collected("coins", coins));
            if (state.Brakkon is { } king && king.Id == raid.KingId)
            {
                king.RaidAmount = Math.Max(0, king.RaidAmount - taken);
            }

            // A robbed king gives way to the next one.
            kings.Renew(state, now);
        }
        else if (roll < odds.Coins + odds.Spins)
        {
            var spins = Balance.Multiply(SpinAmounts[random.Next(SpinAmounts.Length)], raid.Bet);
            state.Currencies.Spins = Balance.Add(state.Currencies.Spins, spins);
            collected.Add(Collected("spins", spins));
        }
        else
        {
            var chest = ChestReward.Create(random, state, raid.Bet, now, Source, ChestKinds);
            state.PendingRewards.Add(chest);
            pending.Add(chest["id"]!.GetValue<string>());
        }

        raid.Safes[safe] = true;
        raid.Opened = safe;
        raid.Raid = new JsonObject { ["rewards"] = new JsonObject { ["collectedRewards"] = collected, ["pendingRewards"] = pending } };
        return RaidOutcome.Applied((JsonObject)raid.Raid.DeepClone());
    }

    private static JsonObject Collected(string type, long amount) => new()
    {
        ["id"] = type + "-" + Source,
        ["name"] = type,
        ["value"] = amount,
        ["clientOptions"] = new JsonObject { ["type"] = type },
    };
}
