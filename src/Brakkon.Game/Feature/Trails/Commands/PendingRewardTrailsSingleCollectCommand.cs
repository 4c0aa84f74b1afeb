using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.State;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.Trails.Commands;

/// <summary>
/// In the trails scene, plays the collected rewards one after another: coins, spins and dice into the top counters,
/// trail energy into the scene's energy. A mission-event flow leaves coins, spins and dice to the split step and plays the energy only.
/// </summary>
public sealed class PendingRewardTrailsSingleCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    public const string ViewSource = "TrailsWinRewardPrefabSourceName";

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public ICurrencyUpdater CurrencyUpdater { get; set; } = null!;

    [Inject]
    public ICurrencyProvider CurrencyProvider { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel StateModel { get; set; } = null!;

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdatedSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Coins, GameRewardsConstants.Dice, GameRewardsConstants.Spins, GameRewardsConstants.TrailEnergy];

    public override bool CanExecute() => CurrentGameState == GameState.Trails && PendingRewardModel is { IsContainer: false };

    protected override IReadOnlyList<CollectedRewardModel> GetSupportedRewards()
    {
        var model = PendingRewardModel!;
        var rewards = TrailsRewardStats.Unpacked(model.CollectedModels);
        return model.UseGmsAnimation
            ? [.. rewards.Where(r => r.Name == GameRewardsConstants.TrailEnergy)]
            : [.. rewards.Where(r => r.Name is { } name && AcceptedRewardTypes.Contains(name))];
    }

    protected override Task Collect(CollectedRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Name == GameRewardsConstants.TrailEnergy)
        {
            CollectEnergy(reward);
        }
        else if (TrailsRewardStats.KindOf(reward.Name) is var kind and not StatKind.None)
        {
            TrailsRewardStats.Add(StatsManager, kind, reward, DiceUpdatedSignal);
        }

        return Task.CompletedTask;
    }

    private void CollectEnergy(CollectedRewardModel reward)
    {
        if (!CurrencyProvider.TryGetCurrencyAmount(GameRewardsConstants.TrailEnergy, out var amount))
        {
            return;
        }

        var energy = amount.Value + reward.GetLongValue();
        CurrencyUpdater.UpdateCurrencyAmount(GameRewardsConstants.TrailEnergy, energy);
        StateModel.Energy = energy;
    }
}
