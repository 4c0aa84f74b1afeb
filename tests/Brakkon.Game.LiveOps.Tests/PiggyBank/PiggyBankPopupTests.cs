/*
 * Runs the piggy's popup and icon through a fixture that pairs the game with a local server. The
 * order of calls matters: SetPiggyAsync puts spins, capacity and the seen flag on the server,
 * UpdateAsync brings them to the client, ShowAsync demonstrates the event, and only then can the
 * icon be tapped to open the popup. The tests then read the popup's own widgets and the analytics
 * recorded on the way. Each test starts its own fixture, so recorded analytics begin afresh.
 */
using Billing.Platforms;
using Billing.Services;
using Engine.Prefs;
using Feature.PiggyBank;
using Feature.PiggyBank.Commands;

namespace Brakkon.Game.Tests.PiggyBank;

/// <summary>The piggy's popup and icon faces against the local server: an empty piggy cannot be bought, the info tooltip, and the bigger-piggy hint.</summary>
public sealed class PiggyBankPopupTests
{
    [Fact]
    public async Task An_empty_piggy_opens_with_its_buy_button_off_and_its_empty_text()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.SetPiggyAsync(0, 12, seen: true);
        await road.UpdateAsync();
        await road.ShowAsync();

        await road.OpenFromIconAsync();

        var popup = road.Popup!;
        Assert.False(popup.PurchaseButton!.IsInteractable());
        // With 0 of 12 spins the count still prints its inline sprite before the number, and the
        // bar's fill is 0/12 = 0.
        Assert.Equal(("<sprite=0> 0", 0f), (popup.SpinCountText!.Text, popup.FillBar!.FillAmount));
        Assert.Equal("YOUR SPINS STAY SAFE\nTILL YOU’RE READY TO BREAK IT!", popup.BodyText!.Text);
        Assert.Equal("empty", Assert.Single(road.Analytics("piggybank_popup_opened"))["name"]);
        Assert.Equal("$4.99", popup.PriceText!.Text);
    }

    // The simulated store prices from the catalogue, which holds the piggy's product only once its event has arrived, and
    // the store may become ready before that or while the popup is already open.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_simulated_store_prices_the_piggy_in_dollars_whether_it_is_ready_before_the_piggy_arrives_or_after_the_popup_opened(bool readyFirst)
    {
        await using var road = await PiggyRoadFixture.StartAsync(simulatedStore: true);
        var billing = road.App.Binder.GetInstance<IBillingService>();
        await road.SetPiggyAsync(12, 12, seen: true);
        // The store is made ready before UpdateAsync delivers the event, so in this case it starts
        // with a catalogue that lacks the piggy's product.
        if (readyFirst)
        {
            road.App.RunUntilOnGameClock(() => billing.IsInitialized, SimulationBillingService.StartSeconds + 5);
        }

        await road.UpdateAsync();
        await road.ShowAsync();
        await road.OpenFromIconAsync();
        // Read before the clock runs on, because the wait below changes the label of the popup
        // that is already open.
        var shownAtOpen = road.Popup!.PriceText!.Text;
        road.App.RunUntilOnGameClock(() => billing.IsInitialized, SimulationBillingService.StartSeconds + 5);

        // Until the store is ready the label shows the bare number 499; afterwards the same price
        // reads as $4.99. The late case therefore proves that an open popup is refreshed.
        Assert.Equal(readyFirst ? "$4.99" : "499", shownAtOpen);
        Assert.Equal("$4.99", road.Popup!.PriceText!.Text);
    }

    [Fact]
    public async Task The_info_button_opens_the_tooltip_once_with_its_texts_and_a_tap_on_it_closes_it()
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.SetPiggyAsync(12, 12, seen: true);
        await road.UpdateAsync();
        await road.ShowAsync();
        await road.OpenFromIconAsync();
        var popup = road.Popup!;
        Assert.Equal(("PIGGY BANK IS FULL!\nBREAK IT NOW TO GET YOUR SPINS", 1f), (popup.BodyText!.Text, popup.FillBar!.FillAmount));
        var tooltip = popup.Tooltip!;
        Assert.False(tooltip.GameObject.ActiveSelf);

        // Two taps in a row must count as one opening, which the single analytics event below
        // confirms.
        road.Tap(popup.InfoButton);
        road.Tap(popup.InfoButton);

        Assert.True(tooltip.GameObject.ActiveSelf);
        Assert.Equal(("Fill up your piggy bank with spins", "Bet higher to get spins faster!"), (tooltip.FillUpPiggyText!.Text, tooltip.BetHigherText!.Text));
        Assert.Single(road.Analytics("piggybank_tooltip_opened"));

        road.Tap(tooltip.BackgroundButton);

        Assert.False(tooltip.GameObject.ActiveSelf);
        Assert.Single(road.Analytics("piggybank_tooltip_closed"));
        // The tap on the tooltip's background closes the tooltip alone and must not reach through
        // to the popup.
        Assert.True(road.Service.IsPopupOpened);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task The_bigger_piggy_hint_shows_for_a_while_once_the_player_has_seen_the_piggy_and_clears_its_flag(bool seen, bool shown)
    {
        await using var road = await PiggyRoadFixture.StartAsync();
        await road.SetPiggyAsync(0, 12, seen);
        await road.UpdateAsync();
        await road.ShowAsync();
        // The hint is requested by this stored flag, which has to be set before the command runs,
        // since the command reads it and clears it only when the hint is shown.
        PlayerPrefs.SetInt(PiggyBankUtility.BiggerPiggyKey, 1);
        var command = new ShowBiggerPiggyBankCommand { PiggyService = road.Service, Analytics = road.App.Binder.GetInstance<IPiggyBankAnalyticsService>() };

        road.App.Host.RunOnLoop(command.Execute);
        road.App.Host.Step();

        // An unseen piggy may have no icon at all, so a missing icon or tooltip counts as not
        // shown.
        Assert.Equal(shown, road.Icons.FirstOrDefault()?.BiggerPiggyTooltip?.ActiveSelf == true);
        Assert.Equal(!shown, PiggyBankUtility.IsBiggerPiggy());
        Assert.Equal(shown ? 1 : 0, road.Analytics("piggybank_update_tooltip_displayed").Count);
        if (shown)
        {
            // The extra 0.1 seconds carries the clock past the hint's full duration, so the check
            // does not land on its last frame.
            road.App.Host.RunFor(Feature.PiggyBank.Views.PiggyBankIconView.BiggerPiggyHintSeconds + 0.1);
            Assert.False(road.Icons.Single().BiggerPiggyTooltip!.ActiveSelf);
        }
    }
}
