using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Models;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>
/// Takes the spin's state into the trails data; the energy shown and stored leaves out the energy this spin won, which
/// is added when its reward is collected on the tile.
/// </summary>
public sealed class TrailsApplyStateOnSpinCommand : Command
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public ITrailsDataUpdater DataUpdater { get; set; } = null!;

    [Inject]
    public ICurrencyUpdater CurrencyUpdater { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    public override void Execute()
    {
        var response = SpinContext.Response!;
        var state = response.State!;
        DataUpdater.Update(state);
        SpinContext.EnergyTaken = 0;
        var won = (response.Rewards?.CollectedRewards ?? []).Where(r => r.GetTypeOrSubType() == TrailsConsts.EnergyToken).Sum(r => r.GetLongValue());
        var shown = Math.Max(0, (state.Currency!.Amount ?? 0) - won);
        CurrencyUpdater.UpdateCurrencyAmount(state.Currency.Name!, shown);
        VisualState.Energy = shown;
    }
}
