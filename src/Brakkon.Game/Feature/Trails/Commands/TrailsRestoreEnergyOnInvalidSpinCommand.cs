using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Models;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>
/// An invalid or missing spin reply spent nothing on the server that the client knows of, so the bet taken off the
/// shown energy at the spin's start is given back.
/// </summary>
public sealed class TrailsRestoreEnergyOnInvalidSpinCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    [Inject]
    public ICurrencyUpdater CurrencyUpdater { get; set; } = null!;

    [Inject]
    public ICurrencyProvider CurrencyProvider { get; set; } = null!;

    public override void Execute()
    {
        var taken = SpinContext.EnergyTaken;
        SpinContext.EnergyTaken = 0;
        if (taken == 0 || !CurrencyProvider.TryGetCurrencyAmount(TrailsConsts.EnergyToken, out var amount))
        {
            return;
        }

        var restored = amount.Value + taken;
        CurrencyUpdater.UpdateCurrencyAmount(TrailsConsts.EnergyToken, restored);
        VisualState.Energy = restored;
    }
}
