/*
 * Copies the enter response into the trails data, then writes its energy amount to both the
 * currency store and the visual state, so the shown and the stored energy start out equal.
 */
using Engine.Injection;
using Feature.Currencies.Core;
using Feature.Trails.Models;
using Feature.Trails.Network;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Puts the validated state and wheel into the trails data, and its energy into the currency store and the visual state.</summary>
public sealed class TrailsApplyStateOnEnterCommand : Command
{
    [Inject]
    public TrailsEnterContext EnterContext { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public ITrailsDataUpdater DataUpdater { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateModel VisualState { get; set; } = null!;

    [Inject]
    public ICurrencyUpdater CurrencyUpdater { get; set; } = null!;

    public override void Execute()
    {
        // Response, State and Currency must be set by now; only a missing amount, taken as 0, and
        // missing wheel sectors, taken as an empty list, are tolerated.
        var response = EnterContext.Response!;
        var state = response.State!;
        DataUpdater.Update(state);
        // OfType drops null entries and sectors of another type, so the stored wheel can be
        // shorter than the list received.
        DataUpdater.Update([.. (response.WheelSectors ?? []).OfType<TrailsWheelSectorResponseModel>()]);
        var amount = state.Currency!.Amount ?? 0;
        CurrencyUpdater.UpdateCurrencyAmount(state.Currency.Name!, amount);
        VisualState.Energy = amount;
        VisualState.PlayerTileIndex = DataProvider.PlayerTileIndex;
    }
}
