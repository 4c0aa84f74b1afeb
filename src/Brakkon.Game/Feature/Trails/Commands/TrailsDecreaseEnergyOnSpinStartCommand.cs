using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Bet;
using Feature.Trails.Models;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Takes the bet off the shown energy at once, noting it in the spin context so an invalid reply can give it back.</summary>
public sealed class TrailsDecreaseEnergyOnSpinStartCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    [Inject]
    public ITrailsBetProvider BetProvider { get; set; } = null!;

    [Inject]
    public ICurrencyUpdater CurrencyUpdater { get; set; } = null!;

    [Inject]
    public ICurrencyProvider CurrencyProvider { get; set; } = null!;

    public override void Execute()
    {
        if (!CurrencyProvider.TryGetCurrencyAmount(TrailsConsts.EnergyToken, out var amount))
        {
            return;
        }

        var bet = BetProvider.Bet.Value;
        var left = amount.Value - bet;
        CurrencyUpdater.UpdateCurrencyAmount(TrailsConsts.EnergyToken, left);
        VisualState.Energy = left;
        SpinContext.EnergyTaken = bet;
    }
}
