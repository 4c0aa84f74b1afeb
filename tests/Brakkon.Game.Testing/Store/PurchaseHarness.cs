using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Game.Tests.Support;
using Brakkon.LocalServer.Hosting;
using Brakkon.Testing;
using Data.PlayerData;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Requests;
using Feature.Store.Signals;
using GUI;

namespace Brakkon.Game.Tests.Store;

/// <summary>
/// The slot screen over a local server whose store holds a coin product ("coin.pack", 500 coins) and a money product ("money.pack"), the catalogue
/// loaded from it, and what a purchase tells the game: native dialogs, finished signals, click callbacks.
/// </summary>
internal sealed class PurchaseHarness : IAsyncDisposable
{
    public const string CoinPack = "coin.pack";
    public const string MoneyPack = "money.pack";
    public const string PackageName = "pack";

    private const string StoreJson = """
        {"store":{
          "coins":[
            {"sku":"money.pack","clientOptions":{"product_name":"money pack"},"payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}
          ],
          "chest":[
            {"sku":"coin.pack","clientOptions":{"product_name":"coin pack"},"payment":[{"type":2,"currency":1,"price":500}],
             "reward":[{"name":"spins","value":7},{"name":"spins","value":3}]}
          ]
        },"ids":[],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}
        """;

    private readonly TempFolder _content;

    private PurchaseHarness(SlotHarness slot, TempFolder content)
    {
        Slot = slot;
        _content = content;
        NativeNotification.Handler = (title, message, _, _, answer) =>
        {
            Dialogs.Add((title, message));
            answer(false);
        };
        Binder.GetInstance<StorePurchaseFinishedSignal>().AddListener((name, success) => Finished.Add((name, success)));
    }

    public SlotHarness Slot { get; }

    public AppCoreHarness App => Slot.App;

    public Engine.Injection.IInjectionBinder Binder => App.Binder;

    public LogCapture Logs => Slot.Logs;

    public List<(string Title, string Message)> Dialogs { get; } = [];

    public List<(string Name, bool Success)> Finished { get; } = [];

    public List<bool> Callbacks { get; } = [];

    public ProductsProvider Products => Binder.GetInstance<ProductsProvider>();

    public BrakkonStoreController Store => Binder.GetInstance<BrakkonStoreController>();

    public string PurchasePath(string sku) => "/api/v1/users/" + App.UserId + "/store/" + sku + "/purchase";

    public string PurchaseRoute => "/api/v1/users/{id}/store/{sku}/purchase";

    public string ClaimPath(string id) => "/api/v1/users/" + App.UserId + "/rewards/" + id + "/collect";

    /// <summary>
    /// The slot with <paramref name="coins"/> on the server and on the HUD, and the catalogue loaded from the server's store (<paramref name="storeJson"/>
    /// in place of the two products); <paramref name="configure"/> changes the server's options further.
    /// </summary>
    public static async Task<PurchaseHarness> StartAsync(long coins = 800, Func<LocalServerOptions, LocalServerOptions>? configure = null, string? storeJson = null)
    {
        var content = new TempFolder("brakkon-purchase");
        await File.WriteAllTextAsync(content.File("store.json"), storeJson ?? StoreJson);
        var slot = await SlotHarness.StartAsync(configure: options => (configure ?? (o => o))(options with { ContentDirectory = content.Path }));
        var harness = new PurchaseHarness(slot, content);
        await harness.SetServerCoinsAsync(coins);
        slot.Stats.UpdateStatByKind(StatKind.Coins, coins, true, StatViewAnimationType.None);
        var store = await harness.App.RunAsync(() => new GetStoreRequest(harness.App.UserId).SendAsync<StoreResponseModel>());
        harness.Products.InitialiseByServerResponse(store!);
        return harness;
    }

    public async Task SetServerCoinsAsync(long coins, JsonArray? pendingRewards = null)
    {
        var state = await App.Server.GetStateAsync(App.UserId);
        state["currencies"]!["coins"] = coins;
        if (pendingRewards is not null)
        {
            state["pendingRewards"] = pendingRewards;
        }

        await App.SetStateAsync(state);
    }

    public BuyClickArgs Click(string sku, IClientProductModel? product = null) =>
        new(product ?? Products.GetProduct(sku), EStoreType.Coins, sku, false, PackageName, null, null, true, Callbacks.Add);

    /// <summary>
    /// Taps buy on the product and runs frames until the store controller has ended the purchase, on the game clock: the
    /// purchase's popups and animations run back to back, the real-time bound counting only its requests.
    /// </summary>
    public async Task BuyAsync(string sku, IClientProductModel? product = null)
    {
        App.Host.RunOnLoop(() => Binder.GetInstance<StoreBuyClickSignal>().Dispatch(Click(sku, product)));
        App.RunUntilOnGameClock(() => Store.CurrentPurchase is { IsCompleted: true });
        await Store.CurrentPurchase!;
    }

    /// <summary>The requests the server recorded whose path is exactly <paramref name="path"/>.</summary>
    public async Task<List<JsonNode>> RequestsAsync(string path) =>
        [.. (await App.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path)];

    /// <summary>The ids of the rewards claimed so far, in the order the claims reached the server.</summary>
    public async Task<List<string>> ClaimedIdsAsync() =>
        [.. (await App.Server.RequestsAsync("/api/v1/users/" + App.UserId + "/rewards/")).OfType<JsonNode>()
            .Select(r => r["path"]!.GetValue<string>()).Where(p => p.EndsWith("/collect", StringComparison.Ordinal) && !p.EndsWith("/rewards/collect", StringComparison.Ordinal))
            .Select(p => p.Split('/')[^2])];

    public async ValueTask DisposeAsync()
    {
        NativeNotification.Handler = null;
        await Slot.DisposeAsync();
        _content.Dispose();
    }
}
