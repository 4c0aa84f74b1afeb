/*
 * Plays endless chains and pick offers through the store and follows how one purchase changes the
 * state of the offers. EndlessPromotionHarness supplies the server, the controllers and the lists
 * of finished and closed controllers; the tests click, claim and unlock on its game loop. In a
 * chain, an offer that reaches its limit waits to be claimed, and the next one opens only after
 * its own unlock call. Because these states move on with each step, the tests store them in tuples
 * along the way and compare them at the end.
 */
using Engine.Prefs;
using Brakkon.Game.Tests.Support;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Signals;
using General.Signals;
using Billing;
using Data.PlayerData;
using Feature.Store.Coupons;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>Endless chains and pick offers bought headless through the store against the local server: offer states, refused clicks, the pick's end.</summary>
public sealed class EndlessPromotionControllerTests
{
    [Fact]
    public async Task A_chain_with_limits_1_2_1_is_claimed_offer_by_offer_each_bought_out_offer_unlocking_the_next_and_the_last_claim_ends_it()
    {
        await using var game = await EndlessPromotionHarness.StartAsync(coins: 1000);
        var chain = game.Endless();
        var offers = chain.Products;
        Assert.Equal("Available Locked Locked", States(chain));

        await game.BuyAsync(chain, offers[0]);
        // The first offer has a limit of 1, so this one purchase leaves it waiting for its claim
        // and the second waiting for its unlock.
        var afterFirst = (States(chain), chain.PopupState, chain.CurrentPurchasingProduct);
        // Claiming the bought offer and unlocking the next are two separate calls, made here by
        // the test itself. The purchase alone moves the offers only as far as their pending
        // states.
        game.App.Host.RunOnLoop(() =>
        {
            chain.OnRewardClaim(offers[0]);
            chain.OnRewardUnlock(offers[1]);
        });
        var afterClaim = (States(chain), chain.PopupState);
        // The second offer has a limit of 2: the first purchase leaves it Available with a count
        // of 1, and only the second one makes it PendingClaim.
        await game.BuyAsync(chain, offers[1]);
        var afterSecond = (States(chain), offers[1].CurrentPurchaseCount, chain.PopupState);
        await game.BuyAsync(chain, offers[1]);
        var afterThird = States(chain);
        game.App.Host.RunOnLoop(() =>
        {
            chain.OnRewardClaim(offers[1]);
            chain.OnRewardUnlock(offers[2]);
        });
        await game.BuyAsync(chain, offers[2]);
        // Taken between the last purchase and the last claim, to show that buying out every offer
        // does not yet end the chain; the claim does.
        var finishedBeforeLastClaim = game.FinishedControllers.Count;
        game.App.Host.RunOnLoop(() => chain.OnRewardClaim(offers[2]));

        Assert.Equal(("PendingClaim PendingUnlock Locked", EndlessPromotionPopupState.Claim, (EndlessProductWrapper?)null), afterFirst);
        Assert.Equal(("Claimed Available Locked", EndlessPromotionPopupState.Regular), afterClaim);
        Assert.Equal(("Claimed Available Locked", 1, EndlessPromotionPopupState.Regular), afterSecond);
        Assert.Equal("Claimed PendingClaim PendingUnlock", afterThird);
        Assert.Equal("Claimed Claimed Claimed", States(chain));
        Assert.Equal((0, 1), (finishedBeforeLastClaim, game.FinishedControllers.Count));
        Assert.Same(chain, game.FinishedControllers[0]);
        Assert.Equal(
            [("chain.0", "e1", "0"), ("chain.1", "e1", "1"), ("chain.1", "e1", "1"), ("chain.2", "e1", "2")],
            await game.PromotionPurchasesAsync("chain.0", "chain.1", "chain.2"));
        // Four purchases at 100 take the 1000 coins down to 600.
        Assert.Equal(600, game.Purchases.Slot.Stats.GetStatValue(StatKind.Coins));
        Assert.Equal(5, game.Closed.Count(c => ReferenceEquals(c, chain)));
        // The event counts offers from 1 while the purchase index counts from 0, so "chain.1" is
        // offer 2 here. The first offer is available from the start and reports no unlock.
        Assert.Equal([("2", "chain.1"), ("3", "chain.2")],
            AnalyticsLog.Events(game.Purchases.Logs.All(), "client_endless_promotion_offer_unlocked").Select(e => (e["offer_index"], e["sku"])));
        Assert.Equal([("Chain", true), ("Chain", true), ("Chain", true), ("Chain", true)], game.Purchases.Finished);
    }

    [Fact]
    public async Task A_click_the_store_refuses_frees_the_offer_so_the_next_click_buys_it_and_a_click_during_a_purchase_is_ignored()
    {
        // One coin less than the price, 99 against 100, makes the first click fail.
        await using var game = await EndlessPromotionHarness.StartAsync(coins: EndlessPromotionHarness.OfferPrice - 1);
        var chain = game.Endless();
        var offer = chain.Products[0];

        game.App.Host.RunOnLoop(() => chain.BuyClick(offer));
        // Read straight after the click without running frames: the refusal has already completed
        // its purchase and cleared the purchasing offer.
        var afterRefusal = (chain.CurrentPurchasingProduct, offer.Status, game.Purchases.Store.CurrentPurchase!.IsCompleted);
        // The promotion id and index of a purchase are kept in the player prefs. The fallbacks
        // given here are also the expected values, so a refused click must leave no mark for a
        // later purchase to pick up.
        var markAfterRefusal = (PlayerPrefs.GetString(ProductsGroup.PromotionIdPrefsKey, string.Empty), PlayerPrefs.GetInt(ProductsGroup.PromotionIndexPrefsKey, -1));
        await game.SetCoinsAsync(1000);
        // Both clicks run in one callback, so the second arrives while the first offer is still
        // being purchased.
        game.App.Host.RunOnLoop(() =>
        {
            chain.BuyClick(offer);
            chain.BuyClick(chain.Products[1]);
        });
        var purchasing = chain.CurrentPurchasingProduct;
        await game.App.RunUntilAsync(() => game.Purchases.Store.CurrentPurchase is { IsCompleted: true }, 30);

        Assert.Equal(((EndlessProductWrapper?)null, EndlessProductState.Available, true), afterRefusal);
        Assert.Equal((string.Empty, -1), markAfterRefusal);
        Assert.Same(offer, purchasing);
        Assert.Null(chain.CurrentPurchasingProduct);
        Assert.Equal(EndlessProductState.PendingClaim, offer.Status);
        // A single request proves that neither the refused click nor the ignored one reached the
        // server.
        Assert.Equal([("chain.0", "e1", "0")], await game.PromotionPurchasesAsync("chain.0", "chain.1"));
    }

    /// <summary>
    /// Promotion id and the number of purchases it allows: "k1" has a limit of 2, and "k2", which
    /// has no limits, ends after one.
    /// </summary>
    public static TheoryData<string, int> Picks => new() { { "k1", 2 }, { "k2", 1 } };

    [Theory]
    [MemberData(nameof(Picks))]
    public async Task A_pick_reopens_its_popup_after_each_purchase_until_its_limit_is_reached_then_ends_the_flow_once(string id, int purchasesAllowed)
    {
        await using var game = await EndlessPromotionHarness.StartAsync(coins: 1000);
        var pick = game.Pick(id);
        var views = new RecordingViewManager();
        var callbacks = 0;
        var args = new ActionPromotionContextArgs(pick, new CouponAutoRedirectToStoreSignal(), () => callbacks++, "pick_popup", "pick_bundle", "icon_clicked", null,
            game.Binder.GetInstance<StorePurchaseStartSignal>(), game.Binder.GetInstance<StorePurchaseFinishedSignal>(), new ApplicationPrepareToRestartSignal(), views, false);
        var context = new ActionManagerPickPromotionContext(args);
        // This opens the first popup, so one is already counted before anything is bought.
        game.App.Host.RunOnLoop(context.ShowPopup);

        var completion = new List<(bool Completed, int Shown, int Callbacks)>();
        for (var i = 0; i < purchasesAllowed; i++)
        {
            await game.BuyAsync(pick, pick.Products[i]);
            completion.Add((pick.IsCompleted, views.ShownPopups.Count, callbacks));
        }

        // Each purchase but the last opens another popup; the last completes the pick and runs the
        // callback. Two allowed purchases give (false, 2, 0) and (true, 2, 1), one gives (true, 1,
        // 1).
        var expected = Enumerable.Range(1, purchasesAllowed).Select(n => (n == purchasesAllowed, n == purchasesAllowed ? purchasesAllowed : n + 1, n == purchasesAllowed ? 1 : 0));
        Assert.Equal(expected, completion);
        Assert.Equal(purchasesAllowed, pick.CurrentPurchaseCount);
        Assert.Same(pick, Assert.Single(game.FinishedControllers));
        // The number of offers to display stays at the full product count, whatever has been
        // bought.
        Assert.Equal(pick.Products.Count, pick.OffersToDisplay);
        // The requests carry the pick's id and the offer's position as text, in the order of
        // buying.
        Assert.Equal(Enumerable.Range(0, purchasesAllowed).Select(i => (pick.Products[i].Sku!, (string?)id, (string?)i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            await game.PromotionPurchasesAsync([.. pick.Products.Select(p => p.Sku!)]));
    }

    /// <summary>The offers' states in chain order, separated by blanks.</summary>
    private static string States(EndlessStoreBundleController chain) => string.Join(' ', chain.Products.Select(p => p.Status));
}
