using System.Text.Json.Nodes;
using Billing.Platforms.Android;
using Billing.Services;
using Brakkon.Game.Tests.Store;
using Data;
using Feature.Store.Models;
using Feature.Store.Requests;
using Feature.Store.Signals;
using General.Views.ViewManager.Interfaces;
using Brakkon.Game.Tests.Support;
using Platform;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// The purchase harness over the desktop platform store: the store sells the server's store reply, signs with the key the local server verifies
/// with, asks through a scripted dialog, and billing has started through the game's own chain.
/// </summary>
internal sealed class NativeBillingHarness : IAsyncDisposable
{
    public const string ReceiptKey = "native-billing-tests-receipt-key-0123456789";
    public const string MoneyPack = PurchaseHarness.MoneyPack;

    private const string StoreJson = """
        {"store":{
          "coins":[
            {"sku":"money.pack","clientOptions":{"product_name":"money pack"},"payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}
          ],
          "chest":[
            {"sku":"coin.pack","clientOptions":{"product_name":"coin pack"},"payment":[{"type":2,"currency":1,"price":500}],
             "reward":[{"name":"spins","value":7},{"name":"spins","value":3}]}
          ]
        },"ids":["money.pack"],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}
        """;

    private NativeBillingHarness(PurchaseHarness game, DesktopPlatform platform)
    {
        Game = game;
        Platform = platform;
        platform.Billing.PurchaseDialog = Dialog;
    }

    public PurchaseHarness Game { get; }

    public DesktopPlatform Platform { get; }

    public ScriptedPurchaseDialog Dialog { get; } = new();

    public ScriptedOutcomes Outcomes => Platform.ScriptedOutcomes;

    public IBillingService Billing => Game.Binder.GetInstance<IBillingService>();

    public INativeProductsProvider NativeProducts => Game.Binder.GetInstance<INativeProductsProvider>();

    public string PurchasePath => Game.PurchasePath(MoneyPack);

    /// <summary>Started, with billing connected unless <paramref name="startBilling"/> is false; <paramref name="retryCount"/> sets the server's tries setting.</summary>
    /// <param name="serverClock">Replaces the server's wall clock, for tests that move it.</param>
    public static async Task<NativeBillingHarness> StartAsync(bool startBilling = true, int? retryCount = null, TimeProvider? serverClock = null)
    {
        var game = await PurchaseHarness.StartAsync(800, options => options with { BillingReceiptKey = ReceiptKey, TimeProvider = serverClock ?? options.TimeProvider }, StoreJson);
        var harness = new NativeBillingHarness(game, new DesktopPlatform(new PlatformOptions { InMemory = true, BillingReceiptKey = ReceiptKey }));
        if (retryCount is { } tries)
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = AndroidBillingConstants.RetryCountSettingKey, ["value"] = tries.ToString(System.Globalization.CultureInfo.InvariantCulture) }), "billing-test");
        }

        // The catalogue is the store reply, as the game's store set-up hands it over.
        var request = new GetStoreRequest(game.App.UserId);
        await game.App.RunAsync(() => request.SendAsync<StoreResponseModel>());
        harness.Platform.Billing.LoadCatalogFromStoreReply(request.RequestResult!.Response);
        if (startBilling)
        {
            await harness.StartBillingAsync();
        }

        return harness;
    }

    /// <summary>Starts billing as the store set-up does and runs frames until the store has connected and its products are in the catalogue.</summary>
    public async Task StartBillingAsync()
    {
        Game.App.Host.RunOnLoop(() => Billing.Init(Game.Products.AllSkus));
        await Game.App.RunUntilAsync(() => Billing.IsInitialized && NativeProducts.HasProducts && Game.Products.HasNativeStoreModels, 20);
    }

    /// <summary>The bodies of the purchase requests of the money pack, in order.</summary>
    public async Task<List<JsonObject>> PurchaseBodiesAsync() =>
        [.. (await Game.RequestsAsync(PurchasePath)).Select(r => JsonNode.Parse(r["body"]!.GetValue<string>())!.AsObject())];

    /// <summary>Records the popups in place of the view manager, so a failed purchase's popup can be closed.</summary>
    public RecordingViewManager RecordViews()
    {
        var views = new RecordingViewManager();
        Game.Binder.Unbind<IViewManager>();
        Game.Binder.Bind<IViewManager>().ToValue(views);
        return views;
    }

    /// <summary>Taps buy on the money pack, closes the purchase-failed popup it brings and runs frames until the purchase has ended.</summary>
    public async Task BuyClosingTheFailurePopupAsync(RecordingViewManager views)
    {
        var shown = views.ShownPopups.Count;
        Game.App.Host.RunOnLoop(() => Game.Binder.GetInstance<StoreBuyClickSignal>().Dispatch(Game.Click(MoneyPack)));
        await Game.App.RunUntilAsync(() => views.ShownPopups.Count > shown, 30);
        views.ClosePopup(views.ShownPopups[^1]);
        await Game.App.RunUntilAsync(() => Game.Store.CurrentPurchase is { IsCompleted: true }, 30);
    }

    public int Journalled(string call) => Platform.Journal.Of(global::Platform.Billing.DesktopPlayBilling.Sdk, call).Count;

    public async ValueTask DisposeAsync()
    {
        Platform.Dispose();
        await Game.DisposeAsync();
    }
}
