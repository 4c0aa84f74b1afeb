using Analytics;
using Billing;
using Billing.Controllers;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General.Loading;
using GUI;
using General.Views.ViewManager.Models;
using ServerData;
using SlotMachine;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>
/// Receives every buy click: a product it cannot sell ends at once, a coin price above the balance opens the
/// out-of-coins flow, anything else goes to the purchase. The click's callback hears the outcome exactly once.
/// </summary>
public sealed class BrakkonStoreController : IStoreController, IDataUpdatable<StoreResponseModel>, IDisposable
{
    public const string ProductNameOption = "product_name";
    public const string MissingProductName = "Missing product name";
    public const string OutOfCoinsSource = "bundles";
    public const string BusyMessage = "A purchase runs, the buy click is refused: ";

    private readonly IStatsManager? _statsManager;
    private readonly StorePurchaseStartSignal _purchaseStart;
    private readonly StorePurchaseFinishedSignal _purchaseFinished;
    private readonly StoreBuyClickSignal? _storeBuyClickSignal;
    private readonly StoreOutOfSoftCurrencyPopupOpenedSignal _popupOpened;
    private readonly StoreOutOfSoftCurrencyPopupClosedSignal _popupClosed;
    private readonly RefreshStoreSignal _refreshStoreSignal;
    private readonly OutOfCoinsSignal _outOfCoinsSignal;
    private readonly ILoadingScreen? _loadingScreen;
    private Dictionary<string, string>? _tempAnalDictionary;
    private string _storeTypeName = string.Empty;
    private string? _runningSku;

    public BrakkonStoreController(IStatsManager? statsManager, StorePurchaseStartSignal purchaseStart, StorePurchaseFinishedSignal purchaseFinished,
        StoreBuyClickSignal? storeBuyClickSignal, StoreOutOfSoftCurrencyPopupOpenedSignal popupOpened, StoreOutOfSoftCurrencyPopupClosedSignal popupClosed,
        ProductsProvider productsProvider, RefreshStoreSignal refreshStoreSignal, OutOfCoinsSignal outOfCoinsSignal, ILoadingScreen? loadingScreen)
    {
        _statsManager = statsManager;
        _purchaseStart = purchaseStart;
        _purchaseFinished = purchaseFinished;
        _storeBuyClickSignal = storeBuyClickSignal;
        _popupOpened = popupOpened;
        _popupClosed = popupClosed;
        ProductsProvider = productsProvider;
        _refreshStoreSignal = refreshStoreSignal;
        _outOfCoinsSignal = outOfCoinsSignal;
        _loadingScreen = loadingScreen;
        _storeBuyClickSignal?.AddListener(OnBuyClick);
    }

    public ProductsProvider ProductsProvider { get; }

    /// <summary>The buy click being handled, from its first step to its callback; none between clicks.</summary>
    public Task? CurrentPurchase { get; private set; }

    public void OnDataUpdated(StoreResponseModel data) => ProductsProvider.InitialiseByServerResponse(data);

    public void RefreshOnPurchaseRestore(string sku, IClientProductModel? product)
    {
        ProductsProvider.UnsetProductAsCurrentPurchased(sku);
        _refreshStoreSignal.Dispatch();
    }

    /// <summary>The analytics parameters of the last buy click; a fresh empty map before any.</summary>
    public Dictionary<string, string> GetAnalyticsMap() => _tempAnalDictionary ?? [];

    /// <summary>The store type's name in upper case ("COINS").</summary>
    public static string GetStoreName(EStoreType storeType) => storeType.ToString().ToUpperInvariant();

    public void Dispose() => _storeBuyClickSignal?.RemoveListener(OnBuyClick);

    public async Task BuyClick(BuyClickArgs? args)
    {
        if (args is null)
        {
            Logger.LogError("OnBuyButtonClicked with wrong parameter", ReportLogTag.Billing);
            return;
        }

        _storeTypeName = args.EStoreType.ToString().ToLowerInvariant();
        var parameters = new Dictionary<string, string>
        {
            ["source"] = StoreConstants.Store,
            ["store_name"] = _storeTypeName,
            ["product_id"] = ProductName(args.Product),
        };
        AnalyticsManager.Instance?.Track("store_" + _storeTypeName + "_buy_button_clicked", new Dictionary<string, string>(parameters));
        foreach (var (key, value) in args.AdditionalAnalyticsParams)
        {
            parameters[key] = value;
        }

        _tempAnalDictionary = parameters;
        if (args.Product is not { } product || product.PaymentModel.CurrentValue is not { } payment)
        {
            ReportInvalidProduct(_storeTypeName, args.Sku);
            EndEarly(args);
            return;
        }

        var coins = _statsManager?.GetStatValue(StatKind.Coins) ?? 0;
        if (payment is { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Coins } && payment.Price > coins)
        {
            _popupOpened.Dispatch();
            _loadingScreen?.HideLoading();
            _outOfCoinsSignal.Dispatch(new CoinsPopupData(payment.Price - coins, OutOfCoinsSource, _popupClosed.Dispatch, -1, -1, false));
            ProductsProvider.UnsetProductAsCurrentPurchased(args.Sku ?? string.Empty);
            args.Callback?.Invoke(false);
            return;
        }

        _purchaseStart.Dispatch(args.PackageName ?? string.Empty);
        AnalyticsManager.Instance?.FillRewardPartAndTheme(parameters, product.CurrentRewards.CurrentValue ?? []);
        var purchase = new PurchaseBridgeController(product, args, _statsManager, General.BKContext.CurrentContext?.InjectionBinder, _storeTypeName, parameters,
            GetStoreName(args.EStoreType), args.IsPromotionPopupSource);
        bool success;
        try
        {
            success = await purchase.MakePurchase(args.AdditionalAnalyticsParams);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogException(e, ReportLogTag.Billing);
            success = false;
        }

        if (!success)
        {
            _loadingScreen?.HideLoading();
        }

        _purchaseFinished.Dispatch(args.PackageName ?? string.Empty, success);
        ProductsProvider.UnsetProductAsCurrentPurchased(args.Sku ?? string.Empty);
        args.Callback?.Invoke(success);
    }

    /// <summary>Logs the unknown product and tells the player the store could not find it.</summary>
    public static void ReportInvalidProduct(string storeTypeName, string? sku)
    {
        Logger.LogError("Purchasing " + storeTypeName + " failed, couldn't retrieve product SKU: " + sku + " - probably it is missed in products list", ReportLogTag.Billing);
        NativeNotification.ShowWithResult(
            LocalizedStringsData.GetLocalizedText(StoreConstants.StoreIapNotFoundTitle, "Connection lost") ?? "Connection lost",
            LocalizedStringsData.GetLocalizedText(StoreConstants.StoreIapNotFoundMessage, "Please check your internet connection and try again") ?? string.Empty,
            string.Empty,
            string.Empty,
            static _ => { });
    }

    /// <summary>A click while a purchase runs is refused at once, so the running purchase keeps its signals and its callback.</summary>
    private void OnBuyClick(BuyClickArgs args)
    {
        if (CurrentPurchase is { IsCompleted: false })
        {
            Logger.LogWarning(BusyMessage + (args?.Sku ?? "null"), ReportLogTag.Billing);
            if (args?.Sku is { } sku && sku != _runningSku)
            {
                // The promotion this refused click marked on its own SKU must not ride along with that SKU's next purchase.
                ProductsProvider.UnsetProductAsCurrentPurchased(sku);
            }

            args?.Callback?.Invoke(false);
            return;
        }

        _runningSku = args?.Sku;
        CurrentPurchase = RunPurchase(args);
    }

    private async Task RunPurchase(BuyClickArgs? args)
    {
        ProductsProvider.SetPurchaseRunning(args?.Sku, true);
        try
        {
            await BuyClick(args);
        }
        finally
        {
            ProductsProvider.SetPurchaseRunning(args?.Sku, false);
        }
    }

    /// <summary>
    /// Spinners go and the offer takes clicks again: the callback, the loading screen and the finished signal hear the
    /// failure. The promotion the click marked is forgotten, or the SKU's next plain purchase would carry its id.
    /// </summary>
    private void EndEarly(BuyClickArgs args)
    {
        ProductsProvider.UnsetProductAsCurrentPurchased(args.Sku ?? string.Empty);
        _loadingScreen?.HideLoading();
        _purchaseFinished.Dispatch(args.PackageName ?? string.Empty, false);
        args.Callback?.Invoke(false);
    }

    private static string ProductName(IClientProductModel? product) =>
        product?.ClientOptions is { } options && options.TryGetValue(ProductNameOption, out var name) ? name.ToString() : MissingProductName;
}
