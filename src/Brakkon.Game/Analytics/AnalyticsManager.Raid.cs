using Feature.Raid.Models;
using SlotMachine.SuperBet;

namespace Analytics;

/// <summary>The catalogue's raid events: each builds its keys in order and hands them to the pipeline.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>
    /// "client_raid_start": the bet, the attempt, the king of coins of the returned state and whether he is a friend,
    /// his coins, and the raided village; his Facebook id only for a friend.
    /// </summary>
    public void TrackRaidStart(Network.Spin.Models.SpinResponseData? response, ISuperBetManager? bets)
    {
        var brakkon = response?.State?.Brakkon;
        var target = response?.SpinResult?.Raid?.Target;
        var parameters = RaidOpponent(brakkon, brakkon?.Name, target, bets);
        if (IsFriend(brakkon?.Id))
        {
            parameters["opponent_fb_id"] = brakkon?.FacebookId ?? string.Empty;
        }

        Track("client_raid_start", parameters);
    }

    /// <summary>
    /// "client_raid_end": the raid's opponent as the raid start reports him, with the raid target's name, then what the
    /// opened strongbox held.
    /// </summary>
    public void TrackRaidEnd(BrakkonModel? brakkon, OpenSboxData? openedSafe, RaidTargetModel? target, ISuperBetManager? bets)
    {
        var bet = bets?.Bet.Value;
        var parameters = RaidOpponent(brakkon, target?.Name, target, bets);
        var coins = openedSafe?.CashFound ?? 0;
        var spins = openedSafe?.SpinsAmountWined ?? 0;
        if (coins >= 1)
        {
            parameters["pay"] = bet is null ? string.Empty : Invariant(bet == 0 ? 0 : coins / bet.Value);
            parameters["reward_amount"] = Invariant(coins);
            parameters["reward_type"] = "coins";
        }
        else if (spins >= 1)
        {
            parameters["pay"] = "0";
            parameters["reward_amount"] = Invariant(spins);
            parameters["reward_type"] = "spins";
        }
        else if (openedSafe is { HasContainer: true })
        {
            parameters["pay"] = "0";
            parameters["reward_amount"] = "1";
            parameters["reward_type"] = openedSafe.GetChestType();
        }
        else
        {
            parameters["pay"] = "0";
            parameters["reward_type"] = "empty";
        }

        parameters["result"] = coins >= 1 ? "success" : "fail";
        Track("client_raid_end", parameters);
    }

    // The keys the raid's start and end share, in their order.
    private Dictionary<string, string> RaidOpponent(BrakkonModel? brakkon, string? name, RaidTargetModel? target, ISuperBetManager? bets)
    {
        var structures = target?.Village?.Structures;
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["bet"] = bets is null ? string.Empty : Invariant(bets.Bet.Value),
            ["attempt"] = Invariant((target?.GetOpenSafesCount() ?? 0) + 1),
            ["opponent_user_id"] = brakkon?.Id ?? string.Empty,
            ["opponent_name"] = name ?? string.Empty,
            ["opponent_type"] = FriendType(brakkon?.Id),
            ["opponent_fb_friend"] = FriendText(brakkon?.Id),
            ["bk_friend"] = FriendText(brakkon?.Id),
            ["bk_coins"] = Invariant(brakkon?.Coins ?? 0),
            ["opponent_village"] = Invariant((target?.Village?.Level ?? 0) + 1),
            ["opponent_house"] = structures?.House ?? string.Empty,
            ["opponent_ship"] = structures?.Ship ?? string.Empty,
            ["opponent_crop"] = structures?.Crop ?? string.Empty,
            ["opponent_statue"] = structures?.Statue ?? string.Empty,
            ["opponent_farm"] = structures?.Farm ?? string.Empty,
        };
    }
}
