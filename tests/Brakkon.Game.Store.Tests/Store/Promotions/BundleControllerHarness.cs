using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.Store.Controllers;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Requests;
using Feature.Store.Signals;
using Feature.Trails;
using General.ApplicationState.TimeState;
using General.Loading;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>
/// The purchase harness over a local server whose content holds <paramref name="promotionsJson"/> and whose clock stands
/// at <see cref="ServerStart"/> (years away from the device clock), the promotions reply loaded into the catalogue, and
/// bundle controllers made from it with the game's own signals and a loading spinner that records itself.
/// </summary>
internal sealed class BundleControllerHarness : IAsyncDisposable
{
    public static readonly DateTimeOffset ServerStart = DateTimeOffset.FromUnixTimeMilliseconds(1_900_000_000_000);

    private BundleControllerHarness(PurchaseHarness purchase, ManualTimeProvider clock)
    {
        Purchase = purchase;
        Clock = clock;
    }

    public PurchaseHarness Purchase { get; }

    public ManualTimeProvider Clock { get; }

    public AppCoreHarness App => Purchase.App;

    public RecordingLoadingScreen Loading { get; } = new();

    public List<IBaseBundleController> Finished { get; } = [];

    public PromotionsResponseModel Reply { get; private set; } = new();

    /// <summary>Now on the game's server clock.</summary>
    public DateTime ServerNow => DateTime.UnixEpoch.AddMilliseconds(App.Binder.GetInstance<ITimeStateManager>().CalculateFutureTime(0));

    public static async Task<BundleControllerHarness> StartAsync(string promotionsJson, long coins = 800)
    {
        var clock = new ManualTimeProvider(ServerStart);
        var purchase = await PurchaseHarness.StartAsync(coins, options =>
        {
            File.WriteAllText(Path.Combine(options.ContentDirectory!, "promotions.json"), promotionsJson);
            return options with { TimeProvider = clock };
        });
        var harness = new BundleControllerHarness(purchase, clock);
        await harness.LoadPromotionsAsync();
        return harness;
    }

    /// <summary>Fetches the promotions reply and registers its products in the catalogue.</summary>
    public async Task LoadPromotionsAsync()
    {
        Reply = await App.RunAsync(() => new GetPromotionsRequest(App.UserId).SendAsync<PromotionsResponseModel>()) ?? throw new InvalidOperationException("No promotions reply");
        App.Host.RunOnLoop(() => Purchase.Products.InitialisePromotionsByServerResponse(Reply));
    }

    public StoreBundleModel StoreBundle(string id) => Reply.StoreBundles!.Single(b => b.Id == id);

    /// <summary>A store bundle's controller, made on the loop as the factory makes it.</summary>
    public StoreBundleController StoreController(StoreBundleModel model, ILoadingScreen? spinner = null) =>
        OnLoop(() => new StoreBundleController(model, null, Finished.Add, null, model.Type, Get<StorePurchaseFinishedSignal>(), Get<StoreBuyClickSignal>(),
            Get<ExternalPromotionShowedSignal>(), Get<ExternalPromotionFinishedSignal>(), false, Purchase.Products, spinner ?? Loading, Get<TrailsLiveOpsEventService>()));

    public T Get<T>() => App.Binder.GetInstance<T>();

    public T OnLoop<T>(Func<T> make)
    {
        T? made = default;
        App.Host.RunOnLoop(() => made = make());
        return made!;
    }

    /// <summary>Presses buy on the loop and runs frames until the store controller has ended the purchase it started.</summary>
    public async Task BuyAsync(IBaseBundleController controller)
    {
        var before = Purchase.Store.CurrentPurchase;
        App.Host.RunOnLoop(controller.BuyClick);
        await App.RunUntilAsync(() => Purchase.Store.CurrentPurchase is { IsCompleted: true } current && current != before, 30);
        await Purchase.Store.CurrentPurchase!;
    }

    public async Task<List<System.Text.Json.Nodes.JsonNode>> PurchaseRequestsAsync(string sku) => await Purchase.RequestsAsync(Purchase.PurchasePath(sku));

    public async ValueTask DisposeAsync() => await Purchase.DisposeAsync();

    /// <summary>A loading spinner that records whether it shows and how often it was asked to.</summary>
    internal sealed class RecordingLoadingScreen : ILoadingScreen
    {
        public bool IsOpen { get; private set; }

        public int Shows { get; private set; }

        public int CurrentOrder => 0;

        public void SetViewManager(IViewManager viewManager)
        {
        }

        public void ShowLoading()
        {
            Shows++;
            IsOpen = true;
        }

        public void HideLoading() => IsOpen = false;

        public Task ShowLoadingAndTryUnloadUnusedAssets()
        {
            ShowLoading();
            return Task.CompletedTask;
        }
    }
}
