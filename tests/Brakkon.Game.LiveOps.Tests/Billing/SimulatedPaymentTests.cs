/*
 * Buys a money pack through the simulated billing, which StartAsync binds in place of the
 * harness's billing service and payment. BuyAnsweringAsync drives one purchase from the tap to its
 * end: it answers the "Pay" popup, then closes the outcome popup and records its title in
 * _otherPopups. The tests then compare the requests the server saw, the callbacks and the coins.
 * Popups and clicks belong to the game loop, so they are triggered through RunOnLoop and awaited
 * by running frames.
 */
using System.Text.Json.Nodes;
using Billing;
using Billing.Payment;
using Billing.Platforms;
using Billing.Services;
using Brakkon.Game.Tests.Store;
using Feature.Store.Providers;
using General.Views.ViewManager.Interfaces;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// The simulated billing: a money purchase asks in a "Pay" popup, whose Yes has the server verify a fresh "TEST_PURCHASE" receipt (accepted with
/// cheats on) and whose Fail ends the purchase without a request; coin products are paid as ever.
/// </summary>
public sealed class SimulatedPaymentTests
{
    [Fact]
    public async Task Yes_sends_a_new_test_receipt_each_time_and_the_granted_coins_are_claimed()
    {
        await using var game = await StartAsync(cheats: true);
        var coins = await ServerCoinsAsync(game);

        var first = await BuyAnsweringAsync(game, yes: true);
        var second = await BuyAnsweringAsync(game, yes: true);

        Assert.Equal(["Pay", "Pay"], [first.Title, second.Title]);
        Assert.Equal(("Process the payment", "Yes", "Fail"), (first.Text, first.Confirm, first.Cancel));
        var receipts = (await game.RequestsAsync(game.PurchasePath(PurchaseHarness.MoneyPack)))
            .Select(r => JsonNode.Parse(r["body"]!.GetValue<string>())!["receipt"]!.GetValue<string>()).ToList();
        Assert.Equal(2, receipts.Count);
        // A receipt is the test prefix followed by a GUID in the hyphenated "D" form; the whole
        // remainder must parse, so trailing text fails the check too.
        Assert.All(receipts, r => Assert.True(r.StartsWith(SimulationPayment.TestReceiptPrefix, StringComparison.Ordinal)
            && Guid.TryParseExact(r[SimulationPayment.TestReceiptPrefix.Length..], "D", out _), r));
        // Different receipts let the server treat the second buy as a new purchase and not a
        // repeat of the first.
        Assert.NotEqual(receipts[0], receipts[1]);
        Assert.Equal([true, true], game.Callbacks);
        Assert.Equal(["Success", "Success"], _otherPopups);
        // Two packs bring 2000, so 1000 each; a second purchase taken for a repeat would leave the
        // total at 1000.
        Assert.Equal(coins + 2000, await ServerCoinsAsync(game));
        Assert.Equal(2, (await game.ClaimedIdsAsync()).Count);
    }

    [Fact]
    public async Task Fail_ends_the_purchase_as_failed_without_a_request()
    {
        await using var game = await StartAsync(cheats: true);
        var coins = await ServerCoinsAsync(game);

        await BuyAnsweringAsync(game, yes: false);

        Assert.Empty(await game.RequestsAsync(game.PurchasePath(PurchaseHarness.MoneyPack)));
        Assert.Equal([false], game.Callbacks);
        Assert.Equal(coins, await ServerCoinsAsync(game));
    }

    /// <summary>
    /// Yes is answered here as in the successful case, and just the server's setting differs, so
    /// the refusal has to come from the server's answer.
    /// </summary>
    [Fact]
    public async Task A_server_without_cheats_fails_the_test_receipt_and_the_purchase_is_not_reported_as_paid()
    {
        await using var game = await StartAsync(cheats: false);
        var coins = await ServerCoinsAsync(game);

        await BuyAnsweringAsync(game, yes: true);

        // Unlike Fail, Yes does send the request; the purchase fails on the reply.
        Assert.Single(await game.RequestsAsync(game.PurchasePath(PurchaseHarness.MoneyPack)));
        Assert.Equal([false], game.Callbacks);
        Assert.DoesNotContain("Success", Assert.Single(_otherPopups), StringComparison.Ordinal);
        Assert.Equal(coins, await ServerCoinsAsync(game));
    }

    /// <summary>
    /// Titles of the outcome popups in the order they were closed. xUnit makes a new instance of
    /// the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _otherPopups = [];
    /// <summary>
    /// Outcome popups already confirmed. The wait condition runs again while a popup is still on
    /// top, and this set keeps it from being clicked and recorded twice.
    /// </summary>
    private readonly HashSet<BrakkonGenericPopup> _answered = [];

    private static async Task<PurchaseHarness> StartAsync(bool cheats)
    {
        var game = await PurchaseHarness.StartAsync(800, options => options with { EnableCheats = cheats });
        var billing = new SimulationBillingService(game.Binder.GetInstance<ProductsProvider>());
        // Each old binding is removed before its replacement is bound, and both swaps are done
        // before the first buy, so the purchase flow resolves the simulated pair.
        game.Binder.Unbind<IBillingService>();
        game.Binder.Bind<IBillingService>().ToValue(billing);
        game.Binder.Unbind<RealPayment>();
        // Bound under the RealPayment key, so code asking for RealPayment gets the simulated
        // payment.
        game.Binder.Bind<RealPayment>().ToValue(new SimulationPayment(game.Binder));
        // Init needs at least one sku; if the product list is empty, the money pack the tests buy
        // is passed alone.
        game.App.Host.RunOnLoop(() => billing.Init(game.Products.AllSkus.Count > 0 ? game.Products.AllSkus : [PurchaseHarness.MoneyPack]));
        await game.App.RunUntilAsync(() => billing.IsInitialized, 30);
        return game;
    }

    /// <summary>Taps buy on the money product, answers the "Pay" popup and runs until the purchase has ended; gives what the popup showed.</summary>
    private async Task<(string Title, string Text, string Confirm, string Cancel)> BuyAnsweringAsync(PurchaseHarness game, bool yes)
    {
        var views = (ViewManagerService)game.Binder.GetInstance<IViewManager>();
        // Callbacks add up over a test, so the end of this purchase is a count above the present
        // one: the second buy starts at 1 and waits for 2.
        var ended = game.Callbacks.Count;
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<Feature.Store.Signals.StoreBuyClickSignal>().Dispatch(game.Click(PurchaseHarness.MoneyPack)));
        // The title tells the payment question from any other generic popup that may be on top.
        await game.App.RunUntilAsync(() => views.TopPopup is BrakkonGenericPopup { Arguments.TitleText: SimulationPayment.PayTitle }, 10);
        var popup = (BrakkonGenericPopup)views.TopPopup!;
        // The texts are copied before the answer, while the popup is still open.
        var shown = (popup.Arguments!.TitleText!, popup.Arguments.MainText!, popup.Arguments.SuccessButtonText!, popup.Arguments.CancelButtonTexte!);
        game.App.Host.RunOnLoop(yes ? popup.ConfirmClicked : popup.CancelClicked);

        // The purchase's outcome is told in a popup of its own, which ends the purchase once closed.
        await game.App.RunUntilAsync(() =>
        {
            // Excluding the Pay title keeps the question, which may still be closing, from being
            // taken for the outcome. A popup without a title does match and is recorded as an
            // empty string.
            if (views.TopPopup is BrakkonGenericPopup { Arguments.TitleText: not SimulationPayment.PayTitle } outcome && _answered.Add(outcome))
            {
                _otherPopups.Add(outcome.Arguments!.TitleText ?? string.Empty);
                game.App.Host.RunOnLoop(outcome.ConfirmClicked);
            }

            return game.Callbacks.Count > ended;
        }, 30);
        // The callback can arrive before the store's purchase task has finished; waiting for both
        // keeps the next buy from overlapping this one.
        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase is null or { IsCompleted: true }, 30);
        return shown;
    }

    /// <summary>
    /// Adds unclaimed purchase grants to the coin balance, so the result does not depend on whether
    /// the claim has already run.
    /// </summary>
    private static async Task<long> ServerCoinsAsync(PurchaseHarness game)
    {
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        var pending = state["pendingRewards"]!.AsArray().Where(r => r!["id"]!.GetValue<string>().StartsWith("purchase-", StringComparison.Ordinal))
            .Sum(r => r!["value"]![0]!["value"]!.GetValue<long>());
        return state["currencies"]!["coins"]!.GetValue<long>() + pending;
    }
}
