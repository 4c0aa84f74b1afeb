/*
 * Runs endless-chain controllers inside a started harness game and checks their layout, their end
 * and, for the time-limited kind, their saved trigger. The harness supplies the chain and the
 * signal binder, and its lists FinishedControllers and Closed record what a chain announces.
 * Chains are ended on the game loop, and time passes when the host is run forward. Values are
 * captured between those steps and asserted at the end, so the place of each capture is part of
 * what is checked.
 */
using System.Text.Json;
using Billing;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.EndlessPromotion.Models;
using General.ApplicationState.TimeState;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>An endless chain's layout by its theme, and the end of its time with the popup open or closed.</summary>
public sealed class EndlessPromotionLifecycleTests
{
    /// <summary>
    /// Columns are the theme options, the open offers, then the expected display count, mode and
    /// tooltip flag. A chain is Endless when its open offers outnumber the displayed ones: 4
    /// against 3 moves, 3 against 3 stands as Triple. A missing display_offers gives 3, while
    /// unreadable text or no theme gives 0, so even one open offer is too many.
    /// </summary>
    public static TheoryData<string?, int, int, EndlessPromotionPopupMode, bool> Layouts => new()
    {
        { """{"display_offers":"3"}""", 3, 3, EndlessPromotionPopupMode.Triple, false },
        { """{"display_offers":"3","auto_tooltip_first_time":"TRUE"}""", 4, 3, EndlessPromotionPopupMode.Endless, true },
        { """{"display_offers":"many","auto_tooltip_first_time":"yes"}""", 1, 0, EndlessPromotionPopupMode.Endless, false },
        { "{}", 3, 3, EndlessPromotionPopupMode.Triple, false },
        { null, 1, 0, EndlessPromotionPopupMode.Endless, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public async Task The_theme_sets_how_many_offers_show_at_once_and_a_chain_with_more_open_offers_moves(
        string? options, int openOffers, int offersToDisplay, EndlessPromotionPopupMode mode, bool autoTooltip)
    {
        await using var game = await EndlessPromotionHarness.StartAsync();
        var theme = options is null ? null : new StoreThemeModel { ClientOptions = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(options) };
        // The claimed offer appended last shows that open offers are counted, not products: three
        // open ones and this one make four, yet with three displayed the mode is Triple.
        var offers = Enumerable.Range(0, openOffers).Select(i => new EndlessPromotionServerProductModel { Index = i, Sku = "chain." + i, Status = i == 0 ? "available" : "locked" })
            .Append(new EndlessPromotionServerProductModel { Index = openOffers, Sku = "done", Status = "claimed" });
        var chain = game.Endless(new EndlessPromotionStoreBundleModel { Id = "layout", Name = "Layout", EndDate = 4102444800000, Products = [.. offers] }, theme);

        Assert.Equal((offersToDisplay, mode, autoTooltip), (chain.OffersToDisplay, chain.PopupMode, chain.AutoTooltipEnabled));
    }

    /// <summary>
    /// A closed popup is not paired with a closing player, who would have nothing to close.
    /// </summary>
    public static TheoryData<bool, bool> Endings => new() { { false, false }, { true, false }, { true, true } };

    [Theory]
    [MemberData(nameof(Endings))]
    public async Task The_end_of_time_closes_a_closed_popup_at_once_and_an_open_one_after_the_grace_minutes_or_when_the_player_closes_it(bool popupOpen, bool playerCloses)
    {
        await using var game = await EndlessPromotionHarness.StartAsync();
        var finished = game.Binder.GetInstance<StorePurchaseFinishedSignal>();
        var verified = game.Binder.GetInstance<StorePurchaseVerifiedSignal>();
        // Read before the chain exists, so that equal counts at the end show it took back the
        // listeners it added.
        var listenersBefore = (finished.ListenerCount, verified.ListenerCount);
        var chain = game.Endless();
        if (popupOpen)
        {
            chain.MarkPopupAsOpen();
        }

        game.App.Host.RunOnLoop(chain.DeactivateAndRemove);
        var atEnd = (game.FinishedControllers.Count, game.Closed.Count, chain.IsGracePeriodActive);
        game.App.Host.FrameDelta = 1f;
        // The grace period is in minutes, hence the 60. This run stops five seconds short of its
        // end, and the later ten seconds go five past it.
        game.App.Host.RunFor(EndlessStoreBundleController.DefaultGracePeriod * 60 - 5);
        var beforeGraceEnd = (game.Closed.Count, chain.IsGracePeriodActive);
        if (playerCloses)
        {
            game.App.Host.RunOnLoop(chain.CompleteGracePeriod);
        }

        // Taken before the clock passes the grace end, which tells a close by the player (1) from
        // one left to the timer (still 0).
        var afterPlayer = game.Closed.Count;
        game.App.Host.RunFor(10);

        Assert.Equal((1, popupOpen ? 0 : 1, popupOpen), atEnd);
        Assert.Equal((popupOpen ? 0 : 1, popupOpen), beforeGraceEnd);
        Assert.Equal(popupOpen && !playerCloses ? 0 : 1, afterPlayer);
        // A single entry also shows that the passing grace end does not close the chain again
        // after the player has.
        Assert.Same(chain, Assert.Single(game.Closed));
        Assert.False(chain.IsGracePeriodActive);
        Assert.Equal(listenersBefore, (finished.ListenerCount, verified.ListenerCount));
        Assert.Same(chain, Assert.Single(game.FinishedControllers));
    }

    [Fact]
    public async Task A_time_limited_chain_runs_under_its_own_name_to_its_activation_end_keeps_its_trigger_when_the_end_moves_and_is_pending_again_at_its_close()
    {
        await using var game = await EndlessPromotionHarness.StartAsync();
        var now = game.Binder.GetInstance<ITimeStateManager>().CalculateFutureTime(0);
        // Duration is in seconds and is read back in minutes, 600 / 60 = 10. ExpiresAt is the
        // matching end in milliseconds, and the chain takes it over the model's far later EndDate.
        var model = new TimeLimitedEndlessStoreBundleModel
        {
            Id = "te1", Name = "Timed chain", Duration = 600, ExpiresAt = now + 600_000, Status = "active", EndDate = 4102444800000,
            Products = [new EndlessPromotionServerProductModel { Index = 0, Sku = "chain.0", Status = "available" }],
        };
        var endTime = new Property<DateTime>();
        var chain = game.TimeLimited(model, "Timed chain_oos", endTime);
        var firstEnd = chain.EndDate;
        game.App.Host.RunOnLoop(() =>
        {
            chain.SaveTriggerTime();
            chain.SaveTriggerAction("click_out_of_spins");
        });
        var trigger = chain.GetTriggerTime();
        var movedEnd = DateTime.UnixEpoch.AddMilliseconds(now + 900_000);
        game.App.Host.RunOnLoop(() =>
        {
            // The property moves the end from 600 to 900 seconds after now; the second trigger
            // action must then leave the first in place.
            endTime.SetValue(movedEnd);
            chain.SaveTriggerAction("later");
        });
        // Read before the removal, which turns the flag off and the model back to Pending.
        var activated = chain.IsActivated;
        game.App.Host.RunOnLoop(chain.DeactivateAndRemove);

        Assert.Equal(("Timed chain_oos", false, 0, 10f), (chain.Name, chain.Stoppable, chain.CurrentPurchaseCount, chain.DurationFromConfig));
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(now + 600_000), firstEnd);
        Assert.Equal((movedEnd, trigger, "click_out_of_spins"), (chain.EndDate, chain.GetTriggerTime(), chain.GetTriggerAction()));
        Assert.InRange((trigger - DateTime.UnixEpoch.AddMilliseconds(now)).TotalSeconds, 0, 5);
        Assert.True(activated);
        Assert.Equal((TimeLimitedPromotionStatus.Pending, false), (model.TimeLimitedPromotionStatus, chain.IsActivated));
        Assert.Same(chain, Assert.Single(game.Closed));
    }
}
