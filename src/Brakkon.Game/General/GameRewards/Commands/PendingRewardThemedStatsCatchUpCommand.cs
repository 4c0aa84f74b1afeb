using System.Globalization;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// Brings the HUD to the stored balance of the basic rewards that no step of the chain shows. The basic steps take a
/// kind only when one of its rewards carries no theme, so a plain collect whose coins, spins or dice all carry one (as a
/// store bundle's do) would leave the HUD at the old balance until some later reply; the claim has stored the new one.
/// </summary>
public sealed class PendingRewardThemedStatsCatchUpCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    private static readonly IReadOnlyDictionary<string, StatKind> KindOf = new Dictionary<string, StatKind>(StringComparer.Ordinal)
    {
        [GameRewardsConstants.Coins] = StatKind.Coins,
        [GameRewardsConstants.Spins] = StatKind.Spins,
        [GameRewardsConstants.Dice] = StatKind.Dice,
        [GameRewardsConstants.Pick] = StatKind.Picks,
    };

    protected override IReadOnlyList<string> AcceptedRewardTypes => [.. KindOf.Keys];

    /// <summary>A plain collect, not in the trails, with some basic kind whose every reward carries a theme.</summary>
    public override bool CanExecute() =>
        PendingRewardModel is { UseGmsAnimation: false, IsContainer: false } && CurrentGameState != GameState.Trails && GetSupportedRewards().Count > 0;

    /// <summary>One reward of each kind the basic steps leave out: every reward of that kind carries a theme.</summary>
    protected override IReadOnlyList<CollectedRewardModel> GetSupportedRewards() =>
        [.. (PendingRewardModel?.CollectedModels ?? []).Where(r => r.Name is { } name && KindOf.ContainsKey(name))
            .GroupBy(r => r.Name!, StringComparer.Ordinal)
            .Where(kind => kind.All(r => r.GetThemeId().Length > 0))
            .Select(kind => kind.First())];

    protected override Task Collect(CollectedRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var kind = KindOf[reward.Name!];
        if (RewardServices.Find<IStatsManager>() is not { } stats)
        {
            return Task.CompletedTask;
        }

        Logger.Log(string.Format(CultureInfo.InvariantCulture, "[{0}] {1}: the HUD's {2} catch up with the stored {3}; the themed {4} have no collect step of their own",
            nameof(PendingRewardThemedStatsCatchUpCommand), PendingRewardModel?.CollectionId, kind, stats.GetStatValue(kind), reward.Name), ReportLogTag.Rewards);
        stats.UpdateKindToCurrentState(kind, StatCatchUp.CountUp);
        return Task.CompletedTask;
    }
}
