/*
 * Runs the store start-up as one ordered load step, without retaining the command. Both requests
 * go out together, and their replies fill ProductsProvider, whose SKU list then starts billing.
 * Once native products exist and billing has settled, the replies go to the store mediator and the
 * promotion service, which are then registered for later data updates. ProductsProvider is the
 * shared state: the wait and the analytics read what the earlier steps put there.
 */
using Analytics;
using Billing.Services;
using Data;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using Feature.Store.Controllers;
using Feature.Store.Models;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using Feature.Store.Requests;
using General.ApplicationState;
using ServerData;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.LoginFlow.Commands.GameCoreInitialisation;

/// <summary>
/// Sets the store up in the background: the store and promotions requests at once, the promotions' bundles, the
/// products, billing with all SKUs; once billing and the native products are ready, the promotions and the store take
/// their replies, the store counts as set up and its mediator takes the "storePromotions" data updates. A missing promotions reply counts
/// as no promotions.
/// </summary>
public sealed class GameCoreInitialisationSetUpStoreCommand : Command
{
    public const string StorePromotionsKey = "storePromotions";
    public const string PromotionsKey = "promotions";

    [Inject]
    public IBillingService BillingService { get; set; } = null!;

    [Inject]
    public ProductsProvider ProductsProvider { get; set; } = null!;

    [Inject]
    public IDataUpdateSystem DataUpdateSystem { get; set; } = null!;

    [Inject]
    public PromotionService PromotionService { get; set; } = null!;

    [Inject]
    public IBundleContentCache? BundleContentCache { get; set; }

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public FirebaseService? FirebaseService { get; set; }

    [Inject]
    public StoreDataUpdatableMediator? StoreDataUpdatableMediator { get; set; }

    public override void Execute() => LoadStep.Run(nameof(GameCoreInitialisationSetUpStoreCommand), SetUpAsync);

    private async Task SetUpAsync()
    {
        FirebaseService?.TrackEvent("store_setup_started");
        var storeRequest = new GetStoreRequest(UserData.UserID);
        var storeTask = storeRequest.SendAsync<StoreResponseModel>();
        var promotionsTask = new GetPromotionsRequest(UserData.UserID).SendAsync<PromotionsResponseModel>();
        // If either request throws, the rest of the setup is skipped; otherwise the awaits below
        // only unwrap finished results.
        await Task.WhenAll(storeTask, promotionsTask);
        var store = await storeTask;
        var promotions = await promotionsTask ?? new PromotionsResponseModel();

        BundleContentCache?.AddBundles(promotions.AssetBundleModels ?? [], true, EDownloadPriority.Medium, false);
        ProductsProvider.InitialiseByServerResponse(store);
        await ProductsProvider.InitialiseCachedProducts();
        ProductsProvider.InitialisePromotionsByServerResponse(promotions);
        // The cache is read only when the feature is on and the SKUs are verified; a null result
        // skips this early initialisation.
        if (ProductsProvider.IsCachedSkusFeatureEnabled() && ProductsProvider.AreSkusVerified()
            && await ProductsProvider.LoadNativeProductsFromCache() is { } cached)
        {
            await ProductsProvider.HandleNativeStoreInitialisation(cached, "TryInitialiseSkusFromCache");
        }

        if (storeRequest.RequestResult is { IsSuccess: true, Response: { } storeReply })
        {
            General.PlatformSdks.StoreCatalog?.LoadCatalogFromStoreReply(storeReply);
        }

        // AllSkus is read after the store, cached and promotion products are initialised; an
        // earlier call could give billing an incomplete list.
        BillingService.Init(ProductsProvider.AllSkus);
        // Settled is not the same as initialised: WaitForBillingInitCommand checks IsInitialized
        // separately after this same condition.
        await LoadWait.Until(() => ProductsProvider.HasNativeStoreModels && BillingService.IsStartSettled, nameof(GameCoreInitialisationSetUpStoreCommand));
        FirebaseService?.TrackEvent("store_setup_load_android_products");
        // A comma follows each SKU, so "a" and "b" are sent as "a,b,".
        AnalyticsManager.Instance?.Track("LoadAndroidProducts", new Dictionary<string, string>
        {
            ["source"] = "TrackLoadAndroidProducts",
            ["extraData"] = string.Concat(ProductsProvider.AllSkus.Select(sku => sku + ",")),
        });
        if (store?.StoreModel is null)
        {
            Logger.LogError("[GameCoreInitialisationSetUpStoreCommand.Execute] storeRequest response has no StoreModel", ReportLogTag.Global);
        }

        // A null reply skips this update, but the mediator is still registered below for later
        // ones.
        if (store is not null)
        {
            StoreDataUpdatableMediator?.OnDataUpdated(store);
        }

        PromotionService.OnDataUpdated(promotions);
        DataUpdateSystem.Register(PromotionsKey, PromotionService);
        // Set even when the store reply was null, so it tells that these steps ran, not that a
        // store arrived.
        ApplicationStateManager.IsStoreSetupFinished = true;
        if (StoreDataUpdatableMediator is not null)
        {
            DataUpdateSystem.Register(StorePromotionsKey, StoreDataUpdatableMediator);
        }

        FirebaseService?.TrackEvent("store_setup_ended");
    }
}
