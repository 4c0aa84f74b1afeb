/*
 * Drives whole purchases from the buy click to the callback and checks each at several places: the
 * store's journal and owned purchases, the request bodies the server received, the player's state
 * and the logged analytics. Outcomes, dialog answers and server failures are queued before the buy
 * they should affect, because each is used up by the next matching call. Most tests start a
 * connected NativeBillingHarness; the one about a dead store starts billing itself after scripting
 * the connection. Purchases expected to fail go through BuyClosingTheFailurePopupAsync, except
 * where the test works the dialog window itself.
 */
using Billing.Platforms.Android;
using Brakkon.Game.Tests.Store;
using Brakkon.Game.Tests.Support;
using Engine.Diagnostics;
using Engine.UI;
using Feature.Store.Signals;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// Money purchases through the platform store's bridge, headless against the local server: the dialog, the verification with the purchase's own
/// receipt, the one consume and its retries, the finishing and the grants, and a store that never connects.
/// </summary>
public sealed class NativePurchaseTests
{
    [Fact]
    public async Task Buy_in_the_dialog_verifies_the_signed_receipt_consumes_once_finishes_and_claims_the_rewards_and_no_secret_is_logged()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var game = billing.Game;

        await game.BuyAsync(NativeBillingHarness.MoneyPack);

        Assert.Equal([NativeBillingHarness.MoneyPack], billing.Dialog.Shown);
        var body = Assert.Single(await billing.PurchaseBodiesAsync());
        var (receipt, rawData, signature) = (body["receipt"]!.GetValue<string>(), body["rawData"]!.GetValue<string>(), body["signature"]!.GetValue<string>());
        Assert.Contains("\"productId\":\"money.pack\"", rawData, StringComparison.Ordinal);
        // The receipt sent to the server is the purchase token inside the signed data, so the two
        // cannot come from different purchases.
        Assert.Contains("\"purchaseToken\":\"" + receipt + "\"", rawData, StringComparison.Ordinal);
        Assert.True(billing.Platform.Billing.VerifyReceipt(rawData, signature));
        // The first count is of consume calls, the second of purchases really consumed; together
        // they show one attempt that succeeded.
        Assert.Equal((1, 1), (billing.Journalled("consumeAsync"), billing.Journalled("consumed")));
        Assert.Empty(billing.Platform.Billing.OwnedPurchases);
        Assert.Equal([(PurchaseHarness.PackageName, true)], game.Finished);
        Assert.Equal([true], game.Callbacks);
        var claimed = await game.ClaimedIdsAsync();
        Assert.NotEmpty(claimed);
        Assert.All(claimed, id => Assert.StartsWith("purchase-", id, StringComparison.Ordinal));
        var state = await game.App.Server.GetStateAsync(game.App.UserId);
        // The pack grants 1000 coins, which leaves 800 from before the purchase; a second grant
        // would show as 2800.
        Assert.Equal(1800, state["currencies"]!["coins"]!.GetValue<long>());

        var verify = Assert.Single(AnalyticsLog.Events(game.Logs.All(), "purchase_verify"), e => e["sku"] == NativeBillingHarness.MoneyPack);
        Assert.Equal("2.0", verify["billing_version"]);
        Assert.StartsWith("GPA.", verify["transactionID"], StringComparison.Ordinal);
        Assert.Single(AnalyticsLog.Events(game.Logs.All(), "purchase_consume_response"));
        // The first 16 characters of the receipt are searched for as well, so a log line that
        // shortens the token still fails the test.
        var secrets = new[] { receipt, signature, rawData, receipt[..16] };
        Assert.DoesNotContain(game.Logs.All(), line => secrets.Any(secret => line.Contains(secret, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Cancel_in_the_dialog_sends_nothing_reports_the_cancel_and_owns_nothing()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var views = billing.RecordViews();
        // The queued false is the dialog's answer to the next purchase, and it means cancel.
        billing.Dialog.Answers.Enqueue(false);

        await billing.BuyClosingTheFailurePopupAsync(views);

        Assert.Equal([NativeBillingHarness.MoneyPack], billing.Dialog.Shown);
        Assert.Empty(await billing.PurchaseBodiesAsync());
        Assert.Equal([false], billing.Game.Callbacks);
        Assert.Single(AnalyticsLog.Events(billing.Game.Logs.All(), "purchase_canceled"));
        Assert.Empty(billing.Platform.Billing.OwnedPurchases);
        Assert.Equal(0, billing.Journalled("consumeAsync"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_window_dialog_shows_the_title_and_price_and_its_buy_buys_while_escape_cancels(bool buy)
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        // This takes the place of the harness's scripted dialog, so a real popup opens and the
        // test has to answer it.
        billing.Platform.Billing.PurchaseDialog = new GUI.DesktopStorePurchaseDialog();
        var game = billing.Game;

        // The click is dispatched without waiting for the purchase to end, since it cannot end
        // until the popup below is answered.
        game.App.Host.RunOnLoop(() => game.Binder.GetInstance<StoreBuyClickSignal>().Dispatch(game.Click(NativeBillingHarness.MoneyPack)));
        BrakkonGenericPopup? dialog = null;
        // A product with no title of its own in the player's language is named by its store name, its words capitalised.
        await game.App.RunUntilAsync(() => (dialog = OpenPopup(p => p.Arguments?.TitleText == "Money Pack")) is not null, 20);
        Assert.Equal("$1.99", dialog!.Arguments!.MainText);

        if (buy)
        {
            // The confirm runs on the game loop, as the click above does, and not on the test's
            // own thread of control.
            game.App.Host.RunOnLoop(dialog.ConfirmClicked);
        }
        else
        {
            game.App.Input.PressKey(KeyCode.Escape);
            game.App.Host.Step(2);
            // The dialog answers the key by cancelling: nothing says the purchase is still going through.
            Assert.NotEqual(General.AppHelper.PurchaseWaitText, Engine.Core.GameObject.Find(GUI.NoticeBanner.ObjectName)?.GetComponent<GUI.NoticeBanner>()?.Shown);
            BrakkonGenericPopup? failure = null;
            // Cancelling brings up a second popup of the same type, so the dialog is excluded by
            // reference; the failure popup must then be closed for the purchase to complete.
            await game.App.RunUntilAsync(() => (failure = OpenPopup(p => !ReferenceEquals(p, dialog) && !p.IsClosing)) is not null, 20);
            game.App.Host.RunOnLoop(failure!.ClosePopupClick);
        }

        await game.App.RunUntilAsync(() => game.Store.CurrentPurchase is { IsCompleted: true }, 30);
        Assert.Equal([buy], game.Callbacks);
        Assert.Equal(buy ? 1 : 0, (await billing.PurchaseBodiesAsync()).Count);
        Assert.Equal(buy ? 1 : 0, billing.Journalled("consumed"));
        Assert.True(game.Logs.Has(LogType.Log, "Store purchase dialog of money.pack answered " + (buy ? "buy" : "cancel")));
    }

    /// <summary>
    /// With two failures the third attempt consumes the purchase and nothing stays owned. With
    /// three failures the attempts run out and one purchase stays owned, so both rows count three
    /// consume calls.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public async Task A_verified_purchase_is_consumed_in_up_to_three_attempts_and_finishes_with_its_grants_even_when_all_fail(int failures, int ownedAfter)
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        billing.Outcomes.Enqueue(PlatformOperation.BillingConsume, [.. Enumerable.Range(0, failures).Select(_ => ScriptedOutcome.Error("consume refused"))]);

        await billing.Game.BuyAsync(NativeBillingHarness.MoneyPack);

        Assert.Equal(3, billing.Journalled("consumeAsync"));
        Assert.Equal(ownedAfter, billing.Platform.Billing.OwnedPurchases.Count);
        // The callback and the grants depend on the server's verification, not on the consume, so
        // they hold in both rows.
        Assert.Equal([true], billing.Game.Callbacks);
        Assert.Equal([(PurchaseHarness.PackageName, true)], billing.Game.Finished);
        Assert.NotEmpty(await billing.Game.ClaimedIdsAsync());
        var state = await billing.Game.App.Server.GetStateAsync(billing.Game.App.UserId);
        Assert.Equal(1800, state["currencies"]!["coins"]!.GetValue<long>());
        // The warning is expected only when all three attempts failed; two failures followed by a
        // success must not log it.
        Assert.Equal(ownedAfter == 1, billing.Game.Logs.Has(LogType.Warning, "could not be consumed; it stays owned"));
    }

    [Fact]
    public async Task A_rejected_purchase_stays_owned_and_the_next_buy_verifies_it_with_its_own_token_without_a_dialog_granting_once()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var views = billing.RecordViews();
        // Only the next purchase request gets the 500, so the second buy below reaches a working
        // server.
        await billing.Game.App.Server.FailNextAsync(billing.Game.PurchaseRoute, 1, 500);

        await billing.BuyClosingTheFailurePopupAsync(views);

        Assert.Equal([false], billing.Game.Callbacks);
        var owned = Assert.Single(billing.Platform.Billing.OwnedPurchases);
        // Consuming before the server accepts the receipt would lose the purchase, and the next
        // buy would have nothing to verify.
        Assert.Equal(0, billing.Journalled("consumeAsync"));

        await billing.Game.BuyAsync(NativeBillingHarness.MoneyPack);

        // Still one dialog after two buys: the second buy picked up the owned purchase instead of
        // charging again.
        Assert.Single(billing.Dialog.Shown);
        var bodies = await billing.PurchaseBodiesAsync();
        Assert.Equal(2, bodies.Count);
        Assert.All(bodies, b => Assert.Equal(owned.PurchaseToken, b["receipt"]!.GetValue<string>()));
        Assert.Empty(billing.Platform.Billing.OwnedPurchases);
        Assert.Equal([false, true], billing.Game.Callbacks);
        var state = await billing.Game.App.Server.GetStateAsync(billing.Game.App.UserId);
        // Two requests carried the same token but the pack was granted once; two grants would give
        // 2800.
        Assert.Equal(1800, state["currencies"]!["coins"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_reply_dropped_after_the_server_granted_keeps_the_purchase_and_the_next_buy_consumes_it_as_repeated_granting_nothing_more()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var views = billing.RecordViews();
        // Unlike a 500, here the server handles the request and only its answer is lost, so client
        // and server disagree about the purchase.
        await billing.Game.App.Server.DropReplyNextAsync(billing.Game.PurchaseRoute, 1);

        await billing.BuyClosingTheFailurePopupAsync(views);

        Assert.Equal([false], billing.Game.Callbacks);
        var owned = Assert.Single(billing.Platform.Billing.OwnedPurchases);
        // The reward already waits on the server although the callback said false, which proves
        // that the grant came before the lost reply.
        Assert.Equal(1, await PendingPurchaseRewardsAsync(billing));

        await billing.Game.BuyAsync(NativeBillingHarness.MoneyPack);

        var bodies = await billing.PurchaseBodiesAsync();
        Assert.Equal([owned.PurchaseToken, owned.PurchaseToken], bodies.Select(b => b["receipt"]!.GetValue<string>()));
        Assert.Single(billing.Dialog.Shown);
        // Both counts belong to the second buy, as the first never had a verdict to consume on.
        Assert.Equal((1, 1), (billing.Journalled("consumeAsync"), billing.Journalled("consumed")));
        Assert.Empty(billing.Platform.Billing.OwnedPurchases);

        // The purchase ends without the failure popup; its click hears the verdict itself, and a repeated receipt is no new success.
        Assert.Single(views.ShownPopups);
        Assert.Equal([false, false], billing.Game.Callbacks);
        // Still one pending reward: the server recognised the token and added no second one.
        Assert.Equal(1, await PendingPurchaseRewardsAsync(billing));
        Assert.Single(AnalyticsLog.Events(billing.Game.Logs.All(), "purchase_verify_response"), e => e["verify_status"] == "Repeated");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task A_store_that_never_connects_is_tried_the_set_number_of_times_then_the_store_shows_server_prices_and_a_purchase_tries_again(int retryCount)
    {
        await using var billing = await NativeBillingHarness.StartAsync(startBilling: false, retryCount: retryCount);
        // A default outcome, unlike a queued one, is not used up, so the connections tried later
        // by the purchase fail too.
        billing.Outcomes.SetDefault(PlatformOperation.BillingConnect, ScriptedOutcome.Error("no store on this device"));
        var game = billing.Game;

        game.App.Host.RunOnLoop(() => billing.Billing.Init(game.Products.AllSkus));
        // Waiting for the settled start and for the logged error makes the connection count below
        // final.
        await game.App.RunUntilAsync(() => billing.Billing.IsStartSettled && ConnectsGivenUp(game) == 1, 30);

        Assert.Equal(retryCount, billing.Journalled("startConnection"));
        Assert.False(billing.Billing.IsInitialized);
        // The catalogue is filled although billing is not initialized, so the price shown here
        // cannot have come from the platform store.
        Assert.True(game.Products.HasNativeStoreModels);
        Assert.Equal("$1.99", game.Products.GetProduct(NativeBillingHarness.MoneyPack)!.LocalizedPrice.CurrentValue);
        Assert.True(game.Logs.Has(LogType.Warning, "did not connect within"));

        var views = billing.RecordViews();
        await billing.BuyClosingTheFailurePopupAsync(views);
        // The failure popup may close before the second round of connections is given up, so the
        // count is read only after its error is logged.
        await game.App.RunUntilAsync(() => ConnectsGivenUp(game) == 2, 30);

        // The purchase runs a full round of its own: with a retry count of 3 there are 3
        // connections at the start and 3 more here, 6 in all.
        Assert.Equal(2 * retryCount, billing.Journalled("startConnection"));
        Assert.Empty(billing.Dialog.Shown);
        Assert.Empty(await billing.PurchaseBodiesAsync());
        Assert.Equal([false], game.Callbacks);
    }

    [Fact]
    public async Task A_pending_platform_purchase_is_neither_verified_nor_consumed_and_the_purchase_ends_failed()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var views = billing.RecordViews();
        // The scripted outcome decides the purchase in place of the dialog, which is why no dialog
        // is shown below.
        billing.Outcomes.Enqueue(PlatformOperation.BillingPurchase, ScriptedOutcome.Pending);

        await billing.BuyClosingTheFailurePopupAsync(views);

        Assert.Empty(billing.Dialog.Shown);
        Assert.Empty(await billing.PurchaseBodiesAsync());
        // The purchase stays owned in its pending state, and the player has been granted nothing
        // for it.
        Assert.True(Assert.Single(billing.Platform.Billing.OwnedPurchases).IsPending);
        Assert.Equal([false], billing.Game.Callbacks);
        Assert.Single(AnalyticsLog.Events(billing.Game.Logs.All(), "purchase_failed"));
    }

    [Fact]
    public async Task A_purchase_of_a_sku_the_platform_store_does_not_sell_is_refused_before_the_store_with_its_reason()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        var refused = new List<(bool Status, bool Success, bool Canceled)>();
        // The context is built by hand and its signal dispatched directly, because a store click
        // needs a product and this SKU has none.
        var context = new NativePurchaseContext("not.sold", false, (status, _, success, canceled, _) => refused.Add((status, success, canceled)), null);

        billing.Game.App.Host.RunOnLoop(() => billing.Game.Binder.GetInstance<global::Billing.Platforms.Android.Signals.NativePurchaseStartSignal>().Dispatch(context));
        await billing.Game.App.RunUntilAsync(() => refused.Count == 1);

        // Success and canceled are both false, so the refusal counts as a failure and not as the
        // player's own cancel.
        Assert.Equal([(false, false, false)], refused);
        Assert.True(billing.Game.Logs.Has(LogType.Error, "ValidatePurchaseStartCommand sku not.sold is not in list of available sku's."));
        var failed = Assert.Single(AnalyticsLog.Events(billing.Game.Logs.All(), "in_app_purchase_start_failed"));
        Assert.Equal("Sku is missing in native store!", failed["error_text"]);
        // The check stops the purchase before the platform's billing flow is launched.
        Assert.Equal(0, billing.Journalled("launchBillingFlow"));
    }

    /// <summary>
    /// One such error is logged per round of connections given up, not per failed connection, so 1
    /// and 2 mark the first and second rounds.
    /// </summary>
    private static int ConnectsGivenUp(PurchaseHarness game) => game.Logs.Count(LogType.Error, "failed to connect native client after");

    private static async Task<int> PendingPurchaseRewardsAsync(NativeBillingHarness billing)
    {
        var state = await billing.Game.App.Server.GetStateAsync(billing.Game.App.UserId);
        // Purchase rewards are told from other pending rewards by the "purchase-" prefix of their
        // ids.
        return state["pendingRewards"]!.AsArray().Count(r => r!["id"]!.GetValue<string>().StartsWith("purchase-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives null while nothing matches, which lets callers poll it; popups already closing are
    /// skipped so that a test never answers one on its way out.
    /// </summary>
    private static BrakkonGenericPopup? OpenPopup(Func<BrakkonGenericPopup, bool> match) =>
        Array.Find(Engine.Core.EngineObject.FindObjectsOfType<BrakkonGenericPopup>(), p => p.IsActiveAndEnabled && !p.IsClosing && match(p));
}
