using Engine.Java;
using Platform;
using Platform.Billing;
using Platform.Java;
using Platform.Scripting;

namespace Brakkon.Platform.Tests;

public sealed class PlayBillingTests : IDisposable
{
    private const string Catalog = """
        [
          { "productId": "coins_small", "title": "Pile of coins", "price": "$0.99", "price_amount_micros": 990000, "price_currency_code": "USD" },
          { "productId": "spins_big", "price_amount_micros": 4990000 },
          { "title": "no id, skipped" },
          { "productId": "bad_price", "price_amount_micros": "lots" }
        ]
        """;

    private readonly PlatformFixture _fixture = new(new PlatformOptions { BillingCatalogJson = Catalog, BillingReceiptKey = "a-key-from-the-settings-0123456789" });
    private readonly BillingListeners _listeners = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_catalogue_keeps_valid_products_and_fills_missing_fields()
    {
        var products = _fixture.Platform.Billing.Catalog;
        Assert.Equal(["coins_small", "spins_big"], products.Select(p => p.ProductId));
        Assert.Equal("$4.99", products[1].Price);
        Assert.Equal("USD", products[1].PriceCurrencyCode);
        Assert.Empty(BillingCatalog.Parse("{ not json"));
    }

    [Fact]
    public void Connect_query_purchase_and_consume_through_the_java_bridge()
    {
        var client = Connect();

        var query = Call(PlayBilling.SkuDetailsParams, b =>
        {
            b.Call<JavaObject>("setSkusList", Strings("coins_small", "not_sold"));
            b.Call<JavaObject>("setType", PlayBilling.InApp);
        });
        client.Call("querySkuDetailsAsync", query, _listeners.NewSkuDetailsListener());
        var details = _listeners.Next();
        Assert.Equal(("onSkuDetailsResponse", PlayBilling.Ok, DesktopPlayBilling.WorkerThreadName), (details.Method, details.Code, details.ThreadName));
        var sku = Assert.Single(BillingListeners.Items(details.Payload));
        Assert.Equal("coins_small", sku.Call<string>("getSku"));

        // The game rebuilds the details from their JSON, as it does from its cache.
        var fromJson = new JavaObject(PlayBilling.SkuDetails, sku.Call<string>("getOriginalJson"));
        var flow = Call(PlayBilling.BillingFlowParams, b => b.Call<JavaObject>("setSkuDetails", fromJson));
        var launch = client.Call<JavaObject>("launchBillingFlow", JavaRegistry.CurrentActivity, flow);
        Assert.Equal(PlayBilling.Ok, launch!.Call<int>("getResponseCode"));

        var update = _listeners.Next();
        Assert.Equal(("onPurchasesUpdated", PlayBilling.Ok, DesktopPlayBilling.WorkerThreadName), (update.Method, update.Code, update.ThreadName));
        var purchase = Assert.Single(BillingListeners.Items(update.Payload));
        var json = purchase.Call<string>("getOriginalJson")!;
        var signature = purchase.Call<string>("getSignature")!;
        Assert.Contains("\"productId\":\"coins_small\"", json);
        Assert.Contains("\"purchaseState\":0", json);
        Assert.True(_fixture.Platform.Billing.VerifyReceipt(json, signature));
        Assert.False(_fixture.Platform.Billing.VerifyReceipt(json.Replace("coins_small", "spins_big"), signature));

        var token = purchase.Call<string>("getPurchaseToken")!;
        Assert.Single(Owned(client));

        client.Call("consumeAsync", Call(PlayBilling.ConsumeParams, b => b.Call<JavaObject>("setPurchaseToken", token)), _listeners.NewConsumeListener());
        var consumed = _listeners.Next();
        Assert.Equal(("onConsumeResponse", PlayBilling.Ok, token), (consumed.Method, consumed.Code, consumed.Text));
        Assert.Empty(Owned(client));

        client.Call("consumeAsync", Call(PlayBilling.ConsumeParams, b => b.Call<JavaObject>("setPurchaseToken", token)), _listeners.NewConsumeListener());
        Assert.Equal(PlayBilling.ItemNotOwned, _listeners.Next().Code);
    }

    [Theory]
    [InlineData(OutcomeKind.Cancel, null, PlayBilling.UserCanceled)]
    [InlineData(OutcomeKind.Error, 2, 2)]
    [InlineData(OutcomeKind.Error, null, PlayBilling.Error)]
    public void A_scripted_cancel_or_failure_reaches_the_purchases_listener_and_owns_nothing(OutcomeKind kind, int? code, int expected)
    {
        var client = Connect();
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.BillingPurchase, new ScriptedOutcome(kind, "store said no", code));
        Launch(client, "coins_small");

        var update = _listeners.Next();
        Assert.Equal(expected, update.Code);
        Assert.Null(update.Payload);
        Assert.Empty(_fixture.Platform.Billing.OwnedPurchases);
    }

    [Fact]
    public void An_unconsumed_purchase_stays_owned_across_runs_and_blocks_a_second_purchase()
    {
        Launch(Connect(), "spins_big");
        Assert.Equal(PlayBilling.Ok, _listeners.Next().Code);

        _fixture.Restart();
        var client = Connect();
        var owned = Assert.Single(Owned(client));
        Assert.Equal("spins_big", owned.Call<JavaObject>("getSkus")!.Call<string>("get", 0));

        Launch(client, "spins_big");
        Assert.Equal(PlayBilling.ItemAlreadyOwned, _listeners.Next().Code);
    }

    [Fact]
    public void A_pending_purchase_is_owned_in_the_pending_state_and_cannot_be_consumed()
    {
        var client = Connect();
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.BillingPurchase, ScriptedOutcome.Pending);
        Launch(client, "coins_small");
        var purchase = Assert.Single(BillingListeners.Items(_listeners.Next().Payload));
        Assert.Equal(2, purchase.Call<int>("getPurchaseState"));
        Assert.Contains("\"purchaseState\":4", purchase.Call<string>("getOriginalJson"));

        var token = purchase.Call<string>("getPurchaseToken");
        client.Call("consumeAsync", Call(PlayBilling.ConsumeParams, b => b.Call<JavaObject>("setPurchaseToken", token)), _listeners.NewConsumeListener());
        Assert.NotEqual(PlayBilling.Ok, _listeners.Next().Code);
    }

    [Fact]
    public void A_failed_connection_leaves_the_client_unready_and_purchases_report_disconnected()
    {
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.BillingConnect, ScriptedOutcome.Error("no store account"));
        var client = Build();
        client.Call("startConnection", _listeners.Connection);
        var setup = _listeners.Next();
        Assert.Equal(PlayBilling.BillingUnavailable, setup.Code);
        Assert.False(client.Call<bool>("isReady"));

        var launch = Launch(client, "coins_small");
        Assert.Equal(PlayBilling.ServiceDisconnected, launch.Call<int>("getResponseCode"));
        Assert.Equal(PlayBilling.ServiceDisconnected, _listeners.Next().Code);
    }

    [Fact]
    public void A_service_disconnect_reaches_the_connection_listener()
    {
        var client = Connect();
        _fixture.Platform.Billing.SimulateServiceDisconnect();
        var answer = _listeners.Next();
        Assert.Equal(("onBillingServiceDisconnected", DesktopPlayBilling.WorkerThreadName), (answer.Method, answer.ThreadName));
        Assert.False(client.Call<bool>("isReady"));
    }

    private static JavaObject Strings(params string[] items)
    {
        var list = new JavaObject(DesktopJava.ArrayList);
        foreach (var item in items)
        {
            list.Call("add", item);
        }

        return list;
    }

    private static JavaObject Call(string paramsClass, Action<JavaObject> setUp)
    {
        using var type = new JavaClass(paramsClass);
        var builder = type.CallStatic<JavaObject>("newBuilder")!;
        setUp(builder);
        return builder.Call<JavaObject>("build")!;
    }

    private JavaObject Build()
    {
        using var type = new JavaClass(PlayBilling.BillingClient);
        var builder = type.CallStatic<JavaObject>("newBuilder", JavaRegistry.CurrentActivity)!;
        builder.Call<JavaObject>("setListener", _listeners.Purchases);
        builder.Call<JavaObject>("enablePendingPurchases");
        var client = builder.Call<JavaObject>("build");
        Assert.False(client is null || client.IsNull);
        return client!;
    }

    private JavaObject Connect()
    {
        var client = Build();
        client.Call("startConnection", _listeners.Connection);
        var setup = _listeners.Next();
        Assert.Equal(("onBillingSetupFinished", PlayBilling.Ok, DesktopPlayBilling.WorkerThreadName), (setup.Method, setup.Code, setup.ThreadName));
        Assert.True(client.Call<bool>("isReady"));
        return client;
    }

    private JavaObject Launch(JavaObject client, string sku)
    {
        var details = new JavaObject(PlayBilling.SkuDetails, _fixture.Platform.Billing.Catalog.First(p => p.ProductId == sku).ToSkuDetailsJson());
        var flow = Call(PlayBilling.BillingFlowParams, b => b.Call<JavaObject>("setSkuDetails", details));
        return client.Call<JavaObject>("launchBillingFlow", JavaRegistry.CurrentActivity, flow)!;
    }

    private List<JavaObject> Owned(JavaObject client)
    {
        client.Call("queryPurchasesAsync", PlayBilling.InApp, _listeners.NewPurchasesResponseListener());
        var answer = _listeners.Next();
        Assert.Equal(PlayBilling.Ok, answer.Code);
        return BillingListeners.Items(answer.Payload);
    }
}
