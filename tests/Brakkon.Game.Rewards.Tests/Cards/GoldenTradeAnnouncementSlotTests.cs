/*
 * Checks that announcing a golden trade takes the slot machine out of auto-spin. The trade is
 * handed straight to GoldenTradeEventService as a model, the spin button is held until auto-spin
 * runs, and ShowCurrentEvents then makes the announcement. The button state is read on both sides
 * of that call, so the change can be put down to it.
 */
using Brakkon.Game.Tests.SlotMachine;
using Feature.CardsAndAlbums.GoldenTrade;
using Feature.CardsAndAlbums.GoldenTrade.Providers;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.ApplicationState.TimeState;
using SlotMachine;

namespace Brakkon.Game.Tests.Cards;

/// <summary>A golden trade's start announced on the slot machine stops auto-spin under the source "golden_trade".</summary>
public sealed class GoldenTradeAnnouncementSlotTests
{
    [Fact]
    public async Task The_start_announcement_stops_auto_spin_and_dispatches_the_hud_tooltip()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 200);
        var binder = slot.App.Binder;
        await slot.App.RunAsync(binder.GetInstance<CardsAndAlbumsManager>().InitialiseUserCardsFromServer);
        var service = binder.GetInstance<GoldenTradeEventService>();
        var announced = new List<string>();
        binder.GetInstance<GoldenTradeShowHudToolTipSignal>().AddListener(announced.Add);
        var now = binder.GetInstance<ITimeStateManager>().ServerTime;
        // The window opens 60,000 before the server time and ends 3,600,000 after it, so the
        // current time lies inside and the service can become ready for activation.
        var model = new CardsDataUpdateModel
        {
            Events = [new CardEventModel { Id = "gt", Type = GoldenTradeConstants.EventType, StartDateTime = now - 60_000, EndDateTime = now + 3_600_000, Cards = ["forest_stag"] }],
        };
        slot.App.Host.RunOnLoop(() => service.OnDataUpdated(model));
        await slot.App.RunUntilAsync(() => service.IsReadyForActivation);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
        // The press is held for 1.2 seconds of game time before the release; that leaves the
        // button in Auto, which the first assertion confirms.
        slot.App.Host.RunFor(1.2f);
        slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
        var before = slot.Slot.SpinButtonState;

        // The returned task is discarded, because the stop and the signal are expected as soon as
        // this loop call returns.
        slot.App.Host.RunOnLoop(() => _ = service.ShowCurrentEvents("pass", null));

        Assert.Equal(ButtonState.Auto, before);
        Assert.Equal(ButtonState.Idle, slot.Slot.SpinButtonState);
        Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: auto_spin_stopped. Parameters: {\"source\":\"golden_trade\"}"));
        Assert.Single(announced);
    }
}
