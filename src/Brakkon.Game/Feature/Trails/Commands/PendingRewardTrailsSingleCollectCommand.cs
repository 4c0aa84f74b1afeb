/*
 * Plays and counts the non-container rewards of a flow inside the trails scene.
 * GetSupportedRewards unpacks the collected models and picks those this step handles, and Collect
 * then takes one reward, flies its view and raises the matching counter. Energy has its own path
 * through FlyEnergy and CollectEnergy, while coins, spins and dice go through the shared flight
 * helper, which receives Count as a callback. Count is the common end of both paths and decides by
 * the reward's name whether a stat or the energy currency grows.
 */
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Hud;
using Feature.Trails.Rewards;
using Feature.Trails.State;
using Feature.Trails.Views;
using Feature.ViewInjectionContext;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// In the trails scene, plays the collected rewards one after another, each flying as its win view: coins, spins and
/// dice into the top counters, trail energy into the scene's energy. A mission-event flow leaves coins, spins and dice to
/// the split step and plays the energy only.
/// </summary>
public sealed class PendingRewardTrailsSingleCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    public const string ViewSource = TrailsWinRewardFlight.ViewSource;

    /// <summary>Milliseconds a coins, spins or dice view stays at its counter after the counter caught up.</summary>
    public const int ViewReleaseDelay = TrailsWinRewardFlight.ViewReleaseDelay;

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

    [Inject]
    public ITrailsRewardsViewProvider RewardViewsProvider { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> ViewContext { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Coins, GameRewardsConstants.Dice, GameRewardsConstants.Spins, GameRewardsConstants.TrailEnergy];

    /// <summary>
    /// A null model fails the pattern too, which is what lets GetSupportedRewards use the model
    /// without a check.
    /// </summary>
    public override bool CanExecute() => CurrentGameState == GameState.Trails && PendingRewardModel is { IsContainer: false };

    protected override IReadOnlyList<CollectedRewardModel> GetSupportedRewards()
    {
        var model = PendingRewardModel!;
        var rewards = TrailsRewardStats.Unpacked(model.CollectedModels);
        // With coins, dice and energy in the flow, UseGmsAnimation keeps only the energy, because
        // PendingRewardTrailsSplitCollectCommand takes the other two under the same flag; without
        // it all three stay. Dropping this split would count coins and dice twice.
        return model.UseGmsAnimation
            ? [.. rewards.Where(r => r.Name == GameRewardsConstants.TrailEnergy)]
            : [.. rewards.Where(r => r.Name is { } name && AcceptedRewardTypes.Contains(name))];
    }

    protected override async Task Collect(CollectedRewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.Name != GameRewardsConstants.TrailEnergy)
        {
            // Count is passed as a callback, so the helper chooses the moment at which the stat
            // changes.
            await TrailsWinRewardFlight.FlyAndCount(RewardViewsProvider, ViewContext.View?.BasicRewardCollectView, reward, () => Count(reward));
            return;
        }

        var view = await RewardViewsProvider.GetView<TrailsWinRewardView>(reward, ViewSource, FeatureConfigType.Trails);
        if (view is null)
        {
            // The server has credited the reward: without its flight the counter still catches up.
            Count(reward);
            return;
        }

        try
        {
            view.SetData(reward);
            // The flight is awaited before counting, so the energy rises only after the view has
            // arrived.
            await FlyEnergy(view);
            Count(reward);
        }
        finally
        {
            // Released with the same source and feature type it was requested with, even when the
            // flight throws.
            RewardViewsProvider.ReleaseView(view, ViewSource, FeatureConfigType.Trails);
        }
    }

    private async Task FlyEnergy(TrailsWinRewardView view)
    {
        // A missing holder or collect view ends only the flight; the method returns normally and
        // the caller still counts the energy.
        if (ViewContext.View is not { BasicRewardCollectView: { } collect } holder)
        {
            return;
        }

        // A missing icon is logged as an error but does not throw, so the reward is counted here
        // as well.
        if (holder.BottomHud?.EnergyIconView is not { } energyIcon)
        {
            Logger.LogError("[PendingRewardTrailsSingleCollectCommand] can't find energy icon target!", ReportLogTag.Global);
            return;
        }

        await collect.CollectEnergy(view, energyIcon.Transform);
        // The icon pops only once the energy has reached it.
        energyIcon.PlayPopAnimation();
    }

    /// <summary>
    /// Names that are neither energy nor a known stat kind fall through both branches and change
    /// nothing.
    /// </summary>
    private void Count(CollectedRewardModel reward)
    {
        if (reward.Name == GameRewardsConstants.TrailEnergy)
        {
            CollectEnergy(reward);
        }
        else if (TrailsRewardStats.KindOf(reward.Name) is var kind and not StatKind.None)
        {
            // The dice signal is passed for every kind; the helper receives the kind along with
            // it.
            TrailsRewardStats.Add(StatsManager, kind, reward, DiceUpdatedSignal);
        }
    }

    private void CollectEnergy(CollectedRewardModel reward)
    {
        // With the currency unknown, neither the currency nor the scene's state is touched, so the
        // two stay in step.
        if (!CurrencyProvider.TryGetCurrencyAmount(GameRewardsConstants.TrailEnergy, out var amount))
        {
            return;
        }

        // The held amount is read at counting time, after the flight, so several energy rewards
        // add up: 30 held with wins of 20 and 5 gives 50, then 55.
        var energy = amount.Value + reward.GetLongValue();
        CurrencyUpdater.UpdateCurrencyAmount(GameRewardsConstants.TrailEnergy, energy);
        // The scene's state gets the same total as the currency; updating only one would let them
        // drift apart.
        StateModel.Energy = energy;
    }
}
