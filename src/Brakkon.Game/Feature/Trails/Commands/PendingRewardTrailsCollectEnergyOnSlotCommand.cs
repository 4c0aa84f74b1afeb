/*
 * Collects one trail energy reward by showing the slot, flying an effect to the event icon,
 * counting the icon up and then storing the new amount. Collect reads the held amount before the
 * animations and writes the total after them, so the stored value changes only once the show is
 * over. PlayEffect borrows a view from the effects manager for the flight and hands it back
 * afterwards.
 */
using System.Numerics;
using Effects;
using Engine.Core;
using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Views;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;

namespace Feature.Trails.Commands;

/// <summary>
/// Outside the trails scene, trail energy won (on the slot machine) flies to the trails event icon, whose counter
/// then counts up to the new amount; with no trails event under way nothing changes.
/// </summary>
public sealed class PendingRewardTrailsCollectEnergyOnSlotCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public IEffectsManager EffectsManager { get; set; } = null!;

    [Inject]
    public TrailsLiveOpsEventService TrailsLiveOpsEventService { get; set; } = null!;

    [Inject]
    public ICurrencyProvider CurrencyProvider { get; set; } = null!;

    [Inject]
    public ICurrencyUpdater CurrencyUpdater { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.TrailEnergy];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        // The move is awaited before the event check, so it takes place even when no event is
        // running.
        if (RewardServices.Find<General.ApplicationNavigation.Interfaces.INavigationManager>() is { } navigation && navigation.StateEvent != SwitchGameStateEvent.ToSlot)
        {
            await navigation.MoveToAsync(SwitchGameStateEvent.ToSlot, nameof(PendingRewardTrailsCollectEnergyOnSlotCommand));
        }

        // Null means the currency is unknown, which ends the step at the guard below; a held
        // amount of 0 is valid and goes on.
        long? current = CurrencyProvider.TryGetCurrencyAmount(GameRewardsConstants.TrailEnergy, out var amount) ? amount.Value : null;
        var running = TrailsLiveOpsEventService.Events.Any(e => e.IsActive && !e.IsExpired && e.TimeUntil < 1);
        if (!running || reward is null || current is not { } start)
        {
            return;
        }

        // Fixed once so the icon and the stored amount end on the same number: 40 held and 15 won
        // count from 40 to 55, and 55 is stored.
        var target = start + reward.GetLongValue();
        // Views already destroyed are skipped; with no live icon the amount is stored without any
        // animation.
        var icon = TrailsLiveOpsEventService.GetIconViews(TrailsLiveOpsEventService.ActiveEventId)?.OfType<TrailsLiveOpsEventIcon>().FirstOrDefault(i => i.Alive());
        if (icon is not null)
        {
            await PlayEffect(reward, icon);
            icon.TriggerIconInAnimation();
            await icon.AnimateInventoryIncrement(start, target);
        }

        CurrencyUpdater.UpdateCurrencyAmount(GameRewardsConstants.TrailEnergy, target);
    }

    private async Task PlayEffect(CollectedRewardModel reward, TrailsLiveOpsEventIcon icon)
    {
        var view = EffectsManager.GetBaseEffectInstance<TrailsWinRewardView>(BaseEffectType.TrailsEnergy);
        if (view is null)
        {
            // Only the flight is skipped; the caller still animates the icon.
            return;
        }

        try
        {
            var to = icon.Transform.Position;
            // The path has a single point, the icon's position with its depth set to 0.
            view.SetupAnimatorPath([new Vector3(to.X, to.Y, 0f)]);
            view.Transform.LocalScale = Vector3.One;
            view.SetData(reward);
            await view.Play();
        }
        finally
        {
            // Runs even if the setup or the flight throws, so the view always goes back to the
            // manager.
            EffectsManager.Dispose(BaseEffectType.TrailsEnergy, view);
        }
    }
}
