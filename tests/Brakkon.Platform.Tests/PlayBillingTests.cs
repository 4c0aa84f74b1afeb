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
    public void A_purchase_answered_as_the_platform_stops_is_on_disk_once_the_stop_returns()
    {
        // The process may end right after the stop, so the stop waits for the billing thread's queued answers.
        Launch(Connect(), "spins_big");
        _fixture.Restart();
        Assert.Equal("onPurchasesUpdated", _listeners.Next().Method);

        var owned = Assert.Single(Owned(Connect()));
        Assert.Equal("spins_big", owned.Call<JavaObject>("getSkus")!.Call<string>("get", 0));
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

    public static TheoryData<bool, int> DialogAnswers => new() { { true, PlayBilling.Ok }, { false, PlayBilling.UserCanceled } };

    [Theory]
    [MemberData(nameof(DialogAnswers))]
    public void Without_a_queued_outcome_the_purchase_dialog_shows_the_product_and_its_answer_buys_or_cancels(bool buy, int expected)
    {
        var dialog = new AnsweringDialog();
        _fixture.Platform.Billing.PurchaseDialog = dialog;
        var client = Connect();
        Launch(client, "coins_small");

        var shown = Assert.Single(dialog.Shown);
        Assert.Equal(("coins_small", "Pile of coins", "$0.99"), (shown.Product.ProductId, shown.Product.Title, shown.Product.Price));
        Assert.Equal(Environment.CurrentManagedThreadId, shown.ThreadId);
        shown.Answer(buy);
        shown.Answer(!buy);

        var update = _listeners.Next();
        Assert.Equal(expected, update.Code);
        Assert.Equal(buy ? 1 : 0, BillingListeners.Items(update.Payload).Count);
        Assert.Equal(buy ? 1 : 0, _fixture.Platform.Billing.OwnedPurchases.Count);
        var answer = Assert.Single(_fixture.Platform.Journal.Of(DesktopPlayBilling.Sdk, "purchaseDialog.answer"));
        Assert.Equal(buy ? "true" : "false", answer.Detail("buy"));
    }

    [Fact]
    public void A_queued_outcome_answers_the_purchase_without_the_dialog()
    {
        var dialog = new AnsweringDialog();
        _fixture.Platform.Billing.PurchaseDialog = dialog;
        _fixture.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.BillingPurchase, ScriptedOutcome.Success);
        Launch(Connect(), "coins_small");

        Assert.Equal(PlayBilling.Ok, _listeners.Next().Code);
        Assert.Empty(dialog.Shown);
        Assert.Single(_fixture.Platform.Billing.OwnedPurchases);
    }

    [Fact]
    public void The_catalogue_from_a_store_reply_sells_each_listed_money_product_at_its_server_price()
    {
        const string reply = """
            {"store":{
              "coins":[{"sku":"c.small","clientOptions":{"product_name":"coins small"},"payment":[{"type":1,"currency":0,"price":199}]},
                       {"sku":"c.free","payment":[{"type":2,"currency":1,"price":500}]}],
              "chest":[{"sku":" c.chest","payment":[{"type":1,"currency":0,"price":1000}]}]
            },
            "ids":["c.small","c.chest","c.free","c.missing","c.small","c.out"],
            "dynamic":[{"sku":"c.out","payment":[{"type":1,"currency":0,"price":99}]}]}
            """;
        _fixture.Platform.Billing.LoadCatalogFromStoreReply(reply);

        Assert.Equal(
            [("c.small", "coins small", "$1.99", 1_990_000L), ("c.chest", "c.chest", "$10.00", 10_000_000L), ("c.out", "c.out", "$0.99", 990_000L)],
            _fixture.Platform.Billing.Catalog.Select(p => (p.ProductId, p.Title, p.Price, p.PriceAmountMicros)));
        Assert.All(_fixture.Platform.Billing.Catalog, p => Assert.Equal("USD", p.PriceCurrencyCode));
        Assert.Empty(StoreReplyCatalog.Parse("{ not json"));
        Assert.Empty(StoreReplyCatalog.Parse("""{"store":{}}"""));
    }

    [Fact]
    public void The_receipt_key_file_is_made_once_owner_only_and_replaced_when_it_holds_no_key()
    {
        var path = Path.Combine(_fixture.Folder, "keys", DesktopPlayBilling.KeyFileName);
        var key = ReceiptKeyFile.ReadOrCreate(path);
        Assert.NotNull(key);
        Assert.Equal(key, ReceiptKeyFile.ReadOrCreate(path));
        Assert.Equal(key, File.ReadAllText(path).Trim());
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }

        File.WriteAllText(path, "short");
        var replaced = ReceiptKeyFile.ReadOrCreate(path);
        Assert.NotEqual(key, replaced);
        Assert.True(replaced!.Length >= ReceiptKeyFile.MinimumKeyLength);
    }

    [Fact]
    public void A_store_without_a_configured_key_signs_with_its_folder_key_file_so_a_holder_of_that_file_verifies()
    {
        using var fixture = new PlatformFixture();
        var listeners = new BillingListeners();
        fixture.Platform.Billing.SetCatalog([new CatalogProduct("p", "P", string.Empty, "$1.00", 1_000_000, "USD")]);
        var key = File.ReadAllText(Path.Combine(fixture.Folder, DesktopPlayBilling.KeyFileName)).Trim();
        var signer = new ReceiptSigner(System.Text.Encoding.UTF8.GetBytes(key));
        fixture.Platform.Billing.PurchaseDialog = null;

        using var type = new JavaClass(PlayBilling.BillingClient);
        var builder = type.CallStatic<JavaObject>("newBuilder", JavaRegistry.CurrentActivity)!;
        builder.Call<JavaObject>("setListener", listeners.Purchases);
        var client = builder.Call<JavaObject>("build")!;
        client.Call("startConnection", listeners.Connection);
        Assert.Equal(PlayBilling.Ok, listeners.Next().Code);
        var details = new JavaObject(PlayBilling.SkuDetails, fixture.Platform.Billing.Catalog[0].ToSkuDetailsJson());
        client.Call<JavaObject>("launchBillingFlow", JavaRegistry.CurrentActivity, Call(PlayBilling.BillingFlowParams, b => b.Call<JavaObject>("setSkuDetails", details)));
        var purchase = Assert.Single(BillingListeners.Items(listeners.Next().Payload));

        Assert.True(signer.Verify(purchase.Call<string>("getOriginalJson")!, purchase.Call<string>("getSignature")!));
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

    /// <summary>A purchase dialog the test answers, recording what it was shown and on which thread.</summary>
    private sealed class AnsweringDialog : IPurchaseDialog
    {
        public List<(CatalogProduct Product, int ThreadId, Action<bool> Answer)> Shown { get; } = [];

        public void Show(CatalogProduct product, Action<bool> answer) => Shown.Add((product, Environment.CurrentManagedThreadId, answer));
    }
}
