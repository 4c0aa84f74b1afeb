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

    /// <summary>
    /// The rewards, a container replaced by the items it held, in order. A claim lists each container and then what
    /// it paid: a container followed by its own items is left out, so they are not shown twice.
    /// </summary>
    public static List<CollectedRewardModel> Unpacked(IEnumerable<CollectedRewardModel> rewards)
    {
        var listed = rewards.ToList();
        var list = new List<CollectedRewardModel>();
        for (var i = 0; i < listed.Count; i++)
        {
            var reward = listed[i];
            if (reward.Name != GameRewardsConstants.Container)
            {
                list.Add(reward);
                continue;
            }

            reward.TryDeserializeRewardInfos();
            var held = reward.RewardInfo ?? [];
            if (!ListedAfter(listed, i, held))
            {
                list.AddRange(held.Select(item => new CollectedRewardModel(item.Name, item.Value, item.ClientOptions)));
            }
        }

        return list;
    }

    private static bool ListedAfter(List<CollectedRewardModel> listed, int container, List<PendingRewardInfoModel> held) =>
        held.Count > 0 && container + held.Count < listed.Count
        && held.Select((item, k) => (item, next: listed[container + 1 + k])).All(pair => pair.item.Name == pair.next.Name && pair.item.GetLongValue() == pair.next.GetLongValue());
}
