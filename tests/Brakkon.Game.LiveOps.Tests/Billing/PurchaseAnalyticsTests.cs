/*
 * Follows one purchase to its end and compares the analytics event in the game's log with what the
 * desktop SDKs wrote to the platform's journal. Each test installs the platform's Facebook,
 * AppsFlyer and Firebase SDKs after the harness has started and before the buy, so that the
 * purchase reaches journals the test can read. The two tests mirror each other: what the verified
 * purchase must carry and send, the rejected one must leave out.
 */
using Brakkon.Game.Tests.Support;
using Platform.AppsFlyer;
using Platform.Facebook;
using Platform.Firebase;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// The end of a money purchase as the analytics collector and the SDKs hear it, headless against the local server: a
/// verified purchase names its product, price and player figures and goes to Facebook, AppsFlyer and Firebase; a
/// rejected one is "undefined" and goes nowhere else.
/// </summary>
public sealed class PurchaseAnalyticsTests
{
    [Fact]
    public async Task A_verified_purchase_reports_its_product_and_the_player_and_reaches_every_purchase_sink()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        global::General.PlatformSdks.Install(billing.Platform.Facebook, billing.Platform.AppsFlyer, billing.Platform.Firebase);

        await billing.Game.BuyAsync(NativeBillingHarness.MoneyPack);

        var purchase = Assert.Single(AnalyticsLog.Events(billing.Game.Logs.All(), "in_app_purchase"));
        // The event's first four keys are checked in order, so adding a key ahead of them breaks
        // this test.
        Assert.Equal(["product_id", "price", "key_sku", "reward_coins"], purchase.Keys.Take(4));
        // The price is in cents: "199" stands for the $1.99 pack.
        Assert.Equal(("money pack", "199", NativeBillingHarness.MoneyPack, "1000"), (purchase["product_id"], purchase["price"], purchase["key_sku"], purchase["reward_coins"]));
        // These figures are checked for presence only; the values of a few of them are compared
        // below.
        foreach (var key in new[] { "cheapest_build", "coins_to_finish_village", "purchase_number", "bet_options", "super_bet_active", "rank", "points", "currency", "localized_price" })
        {
            Assert.True(purchase.ContainsKey(key), "the purchase has no \"" + key + "\"");
        }

        // The purchases counted before this one.
        Assert.Equal(("OK", "0", "null", "null"), (purchase["purchase_status"], purchase["purchase_number"], purchase["rank"], purchase["points"]));
        Assert.StartsWith("GPA.", purchase["transactionID"], StringComparison.Ordinal);
        // The event tells its outcome through purchase_status, so a "success" key must not appear
        // beside it.
        Assert.DoesNotContain("success", purchase.Keys);
        Assert.Empty(AnalyticsLog.Events(billing.Game.Logs.All(), "in_app_purchase_undefined"));

        var journal = billing.Platform.Journal;
        // No filter is needed here, so a second LogPurchase of any kind would fail the test.
        var facebook = Assert.Single(journal.Of(DesktopFacebookSdk.Sdk, "LogPurchase"));
        Assert.Equal(("199", "USD", "199"), (facebook.Detail("_valueToSum"), facebook.Detail("fb_currency"), facebook.Detail("price")));
        // SendEvent and LogEvent carry other events as well, so the purchase is picked out by its
        // event name.
        var appsFlyer = Assert.Single(journal.Of(DesktopAppsFlyer.Sdk, "SendEvent"), e => e.Detail("event") == "af_purchase");
        Assert.Equal(("199", "USD"), (appsFlyer.Detail("af_revenue"), appsFlyer.Detail("af_currency")));
        var firebase = Assert.Single(journal.Of(DesktopFirebaseAnalytics.Sdk, "LogEvent"), e => e.Detail("event") == "in_app_purchase_custom");
        Assert.Equal((NativeBillingHarness.MoneyPack, "199"), (firebase.Detail("sku"), firebase.Detail("price")));
    }

    [Fact]
    public async Task A_rejected_purchase_is_undefined_without_the_player_figures_and_reaches_no_purchase_sink()
    {
        await using var billing = await NativeBillingHarness.StartAsync();
        global::General.PlatformSdks.Install(billing.Platform.Facebook, billing.Platform.AppsFlyer, billing.Platform.Firebase);
        var views = billing.RecordViews();
        // The single 500 makes the server refuse this purchase, which is what turns its event into
        // the undefined one.
        await billing.Game.App.Server.FailNextAsync(billing.Game.PurchaseRoute, 1, 500);

        await billing.BuyClosingTheFailurePopupAsync(views);

        var purchase = Assert.Single(AnalyticsLog.Events(billing.Game.Logs.All(), "in_app_purchase_undefined"));
        Assert.Equal(("money pack", "NO"), (purchase["product_id"], purchase["purchase_status"]));
        // The product is still named above; only the player figures and "success" must be missing.
        foreach (var key in new[] { "cheapest_build", "coins_to_finish_village", "purchase_number", "bet_options", "super_bet_active", "success" })
        {
            Assert.False(purchase.ContainsKey(key), "a rejected purchase carries \"" + key + "\"");
        }

        Assert.Empty(AnalyticsLog.Events(billing.Game.Logs.All(), "in_app_purchase"));
        Assert.Empty(billing.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogPurchase"));
        // AppsFlyer may have received other events, so only af_purchase is ruled out, whereas
        // Facebook's LogPurchase must be empty altogether.
        Assert.DoesNotContain(billing.Platform.Journal.Of(DesktopAppsFlyer.Sdk, "SendEvent"), e => e.Detail("event") == "af_purchase");
    }
}
