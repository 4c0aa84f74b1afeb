using Data.PlayerData;
using Data.PlayerData.StatsManager;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using GUI;

namespace Feature.Trails.Commands;

/// <summary>The trails scene's counters catching up with a collected coins, spins or dice reward the server has credited.</summary>
internal static class TrailsRewardStats
{
    /// <summary>The stat a basic reward raises; None for any other reward.</summary>
    public static StatKind KindOf(string? name) => name switch
    {
        GameRewardsConstants.Coins => StatKind.Coins,
        GameRewardsConstants.Spins => StatKind.Spins,
        GameRewardsConstants.Dice => StatKind.Dice,
        _ => StatKind.None,
    };

    /// <summary>The shown stat raised by the reward's value; dice are announced with their new count.</summary>
    public static void Add(IStatsManager stats, StatKind kind, CollectedRewardModel reward, UpdateUsersDiceAmountSignal? diceUpdated)
    {
        ArgumentNullException.ThrowIfNull(stats);
        ArgumentNullException.ThrowIfNull(reward);
        var shown = stats.GetStatValue(kind);
        stats.UpdateStatByKind(kind, shown + reward.GetLongValue(), false, StatCatchUp.CountUp);
        if (kind == StatKind.Dice)
        {
            diceUpdated?.Dispatch(BasicRewardsUpdater.CurrentDice);
        }
    }

    /// <summary>The rewards, a container replaced by the basic items it held, in order.</summary>
    public static List<CollectedRewardModel> Unpacked(IEnumerable<CollectedRewardModel> rewards)
    {
        var list = new List<CollectedRewardModel>();
        foreach (var reward in rewards)
        {
            if (reward.Name != GameRewardsConstants.Container)
            {
                list.Add(reward);
                continue;
            }

            reward.TryDeserializeRewardInfos();
            list.AddRange((reward.RewardInfo ?? []).Select(i => new CollectedRewardModel(i.Name, i.Value, i.ClientOptions)));
        }

        return list;
    }
}
