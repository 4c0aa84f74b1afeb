using System.Text.Json;
using Analytics;
using Data;
using Engine.Loop;
using Feature.OutOfCoins;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions.EndlessPromotion;
using General.GameRewards.Models;
using R3;
using Tools;
using Tools.Logs;

namespace Feature.Store.Providers;

/// <summary>
/// The catalogue of everything that can be bought: one <see cref="ProductsGroup"/> per trimmed SKU, built from the
/// store and promotions replies and priced by the platform store, with the observable lists the store screen shows
/// and two cache files that let a later start show prices before the platform store answers.
/// </summary>
public sealed class ProductsProvider : ICoinsOfferProvider
{
    private const string InitialisePromotionsSource = "InitialisePromotionsByServerResponse";

    private static readonly IReadOnlyList<EStoreType> DefaultOrder =
        [EStoreType.StoreBundle, EStoreType.Coupons, EStoreType.Spins, EStoreType.Coins, EStoreType.Dice, EStoreType.Chests];

    private readonly Dictionary<string, ProductsGroup> _productGroups = [];
    private readonly Subject<IClientProductModel> _productArrived = new();
    private string[]? _cachedStoreNativeProducts;
    private bool _areSkusVerified;
    private IReadOnlyList<EStoreType> _productGroupsOrder = DefaultOrder;

    public ProductsProvider()
    {
        CachedSkusLoad = LoadStoreProductsFromCache();
    }

    /// <summary>A server product was built into its group or refreshed it.</summary>
    public Observable<IClientProductModel> ProductArrived => _productArrived;

    public ReactiveProperty<IReadOnlyList<IClientProductModel>> ChestProducts { get; } = new([]);

    public ReactiveProperty<IReadOnlyList<IClientProductModel>> CoinProducts { get; } = new([]);

    public ReactiveProperty<IReadOnlyList<IClientProductModel>> SpinProducts { get; } = new([]);

    public ReactiveProperty<IReadOnlyList<IClientProductModel>> DiceProducts { get; } = new([]);

    public ReactiveProperty<IReadOnlyList<IClientProductModel>> DynamicProducts { get; } = new([]);

    /// <summary>The currency code of the last native price handled.</summary>
    public string CurrentCurrencyCode { get; private set; } = string.Empty;

    /// <summary>Set once native prices were applied (from the platform store or the cache), and on a restart.</summary>
    public bool HasNativeStoreModels { get; private set; }

    /// <summary>The "ids" of the last store reply, in server order: what billing is initialised with.</summary>
    public IReadOnlyList<string> AllSkus { get; private set; } = [];

    /// <summary>The last store reply handed in, even an unusable one.</summary>
    public StoreResponseModel? LastStoreRequestResult { get; private set; }

    /// <summary>The order of the store's sections.</summary>
    public IReadOnlyList<EStoreType> ProductGroupsOrder => _productGroupsOrder;

    /// <summary>Ends when the SKU cache read at construction has been parsed.</summary>
    public Task CachedSkusLoad { get; }

    /// <summary>Whether the cached SKU list equals the last reply's, in order.</summary>
    public bool AreSkusVerified() => _areSkusVerified;

    /// <summary>Reads "load_cached_sku" (default on).</summary>
    public static bool IsCachedSkusFeatureEnabled()
    {
        var value = SettingsData.GetDefaultBool(StoreConstants.CachedSkusFeatureToggleName, true);
        Logger.Log("[ProductsProvider] load_cached_sku value is " + value + " ", ReportLogTag.Global);
        return value;
    }

    public bool HasSku(string purchaseSku) => _productGroups.ContainsKey(purchaseSku);

    public bool TryGetProduct(string sku, out IClientProductModel? product)
    {
        var found = _productGroups.TryGetValue(sku, out var group);
        product = group;
        return found;
    }

    public IClientProductModel? GetProduct(string? sku)
    {
        if (string.IsNullOrEmpty(sku))
        {
            Logger.LogWarning("sku is null or empty", ReportLogTag.Global);
            return null;
        }

        if (!_productGroups.TryGetValue(sku, out var group))
        {
            Logger.LogWarning("[ProductsProvider] " + sku + " is not exist in cache", ReportLogTag.Global);
            return null;
        }

        return group;
    }

    /// <summary>Builds the store's groups and lists from a store reply (at load and on every "storePromotions" update).</summary>
    public void InitialiseByServerResponse(StoreResponseModel? response)
    {
        LastStoreRequestResult = response;
        if (response is null)
        {
            Logger.LogError("[ProductsProvider.InitialiseByServerResponse] StoreResponseModel is null, initialization failed", ReportLogTag.Global);
            return;
        }

        var store = response.StoreModel;
        if (store is null)
        {
            Logger.LogError("[ProductsProvider.InitialiseByServerResponse] StoreResponseModel.StoreModel is null, initialization failed", ReportLogTag.Global);
        }

        _productGroupsOrder = store?.StoreOptions?.StoreProductTypesOrder ?? [];
        AllSkus = [.. response.Skus ?? []];
        if (store is not null)
        {
            UpdateCollection(store.Chest, ChestProducts, "ChestProducts");
            UpdateCollection(store.Coins, CoinProducts, "CoinProducts");
            UpdateCollection(store.Spins, SpinProducts, "SpinProducts");
            UpdateCollection(store.Dice, DiceProducts, "DiceProducts");
        }

        UpdateCollection(response.Dynamic, DynamicProducts, "DynamicProducts");
    }

    /// <summary>Builds the groups of every promotion product: store bundles, promotions, the offers of each chain, then the time-limited bundles.</summary>
    public void InitialisePromotionsByServerResponse(PromotionsResponseModel? response)
    {
        if (response is null)
        {
            return;
        }

        Promotions = response;
        UpdateCollection(response.StoreBundles, null, InitialisePromotionsSource);
        UpdateCollection(response.Promotions, null, InitialisePromotionsSource);
        UpdateChains(response.EndlessPromotions, "EndlessPromotions");
        UpdateChains(response.TimeLimitedEndlessStoreBundleModels, "TimeLimitedEndlessStoreBundleModels");
        UpdateChains(response.PickPromotions, "PickPromotions");
        UpdateChains(response.TimeLimitedPickStoreBundleModels, "TimeLimitedPickStoreBundleModels");
        UpdateCollection(response.TimeLimitedStoreBundleModels, null, InitialisePromotionsSource);
    }

    /// <summary>Refreshes the existing groups of the promotion products; creates none.</summary>
    public void UpdatePromotionsByServerResponse(PromotionsResponseModel? response)
    {
        if (response is null)
        {
            Logger.LogError("[ProductsProvider] UpdatePromotionsByServerResponse promotionsRequestResult is null", ReportLogTag.Global);
            return;
        }

        UpdateGroupByProduct(response.StoreBundles);
        UpdateGroupByProduct(response.Promotions);
        UpdateGroupByProduct(response.TimeLimitedStoreBundleModels);
        foreach (var chain in response.EndlessPromotions ?? [])
        {
            UpdateGroupByProduct(chain?.Products);
        }
    }

    private void UpdateChains(IEnumerable<EndlessPromotionStoreBundleModel?>? chains, string source)
    {
        foreach (var chain in chains ?? [])
        {
            UpdateCollection(chain?.Products, null, source);
        }
    }

    /// <summary>The promotions reply given last.</summary>
    public PromotionsResponseModel? Promotions { get; private set; }

    /// <summary>Refreshes existing groups from a store reply; creates none and leaves the lists alone.</summary>
    public void UpdateByServerResponse(StoreResponseModel? response)
    {
        if (response is null)
        {
            Logger.LogError("[ProductsProvider] UpdateByServerResponse storeRequestResult is null", ReportLogTag.Global);
            return;
        }

        UpdateGroupByProduct(response.Dynamic);
        UpdateGroupByProduct(response.StoreModel?.Coins);
        UpdateGroupByProduct(response.StoreModel?.Spins);
        UpdateGroupByProduct(response.StoreModel?.Dice);
        UpdateGroupByProduct(response.StoreModel?.Chest);
    }

    public void UpdateGroupByProduct(IEnumerable<ServerProductModel?>? products)
    {
        foreach (var product in products ?? [])
        {
            if (product?.Sku?.Trim() is { } key && _productGroups.TryGetValue(key, out var group))
            {
                group.UpdateServerModel(product);
            }
        }
    }

    /// <summary>Builds or refreshes the group of each product and its base product; publishes the new list when one is given.</summary>
    public void UpdateCollection(IEnumerable<ServerProductModel?>? models, ReactiveProperty<IReadOnlyList<IClientProductModel>>? list, string source)
    {
        if (models is null)
        {
            return;
        }

        var products = new List<IClientProductModel>();
        var report = new System.Text.StringBuilder();
        foreach (var product in models)
        {
            if (product is null)
            {
                continue;
            }

            if (HandleProduct(product) is { } group)
            {
                products.Add(group);
            }

            HandleProduct(product.BaseServerProductModel);
            report.Append(product.Sku).Append(StoreConstants.Spliter);
        }

        list?.Value = products;
        TrackSkus("UpdateCollection", source, report.ToString());
    }

    /// <summary>The group of the product's trimmed SKU, refreshed from it or newly built; none for no product or no SKU.</summary>
    public IClientProductModel? HandleProduct(ServerProductModel? product)
    {
        if (product is null)
        {
            return null;
        }

        if (product.Sku?.Trim() is not { Length: > 0 } key)
        {
            Logger.LogWarning("[ProductsProvider] A product without a SKU is skipped", ReportLogTag.Billing);
            return null;
        }

        if (_productGroups.TryGetValue(key, out var group))
        {
            group.UpdateServerModel(product);
            group.Add(product);
        }
        else
        {
            group = new ProductsGroup(product);
            _productGroups[key] = group;
        }

        _productArrived.OnNext(group);
        return group;
    }

    /// <summary>Tells the SKU's group whether the store runs a purchase of it, which keeps its promotion mark from other clicks.</summary>
    public void SetPurchaseRunning(string? sku, bool running)
    {
        if (sku is not null && _productGroups.TryGetValue(sku, out var group))
        {
            group.IsPurchaseRunning = running;
        }
    }

    /// <summary>The out-of-coins offer for <paramref name="coins"/> missing coins, with its coins and price text.</summary>
    public CoinsOffer? GetProductForBuyToGetMoreThatThis(long coins) =>
        StoreExtentions.GetProductForBuyToGetMoreThatThis(this, coins) is { } product
            ? new CoinsOffer(product.Sku?.Trim() ?? string.Empty, product.GetRewardAmount(RewardType.Coins), product.GetFormattedPriceText() ?? string.Empty)
            : null;

    /// <summary>Writes the SKU cache and compares it with the SKUs cached before, when "load_cached_sku" is on.</summary>
    public async Task InitialiseCachedProducts()
    {
        if (!IsCachedSkusFeatureEnabled())
        {
            return;
        }

        var skus = AllSkus;
        CompareSkuForServer(skus);
        await SaveStoreProductsToCache(skus);
    }

    public void CompareSkuForServer(IReadOnlyList<string>? skus) =>
        _areSkusVerified = skus is not null && _cachedStoreNativeProducts is { } cached && cached.SequenceEqual(skus);

    /// <summary>Applies the platform's localized prices, reports SKUs without one and caches the prices.</summary>
    public async Task HandleNativeStoreInitialisation(IReadOnlyList<ClientNativeStoreProductModel> models, string source)
    {
        ArgumentNullException.ThrowIfNull(models);
        var report = new System.Text.StringBuilder();
        foreach (var native in models)
        {
            CurrentCurrencyCode = native.CurrencyCode ?? string.Empty;
            var key = native.Sku?.Trim() ?? string.Empty;
            if (!_productGroups.TryGetValue(key, out var group))
            {
                group = new ProductsGroup();
                _productGroups[key] = group;
            }

            group.UpdateNativeModel(native);
            report.Append(key).Append(StoreConstants.Spliter);
        }

        TrackSkus("HandleNativeStoreInitialisation", source, report.ToString());
        Logger.Log("HandleNativeStoreInitialisation : " + source, ReportLogTag.Global);
        ValidateDataAfterNativeStore();
        HasNativeStoreModels = true;
        await SaveNativeProductsToCache(models);
    }

    public void ValidateDataAfterNativeStore()
    {
        var missing = _productGroups.Values.Where(g => !g.HasNativeStoreModel()).Select(g => g.Sku).ToArray();
        if (missing.Length == 0)
        {
            return;
        }

        var text = JsonSerializer.Serialize(missing);
        TrackSkus("ValidateDataAfterNativeStore", "missingProducts", text);
        Logger.LogError("[ProductsProvider] next products weren't received from native store: " + text, ReportLogTag.Billing);
    }

    /// <summary>The cached native prices; none without a readable cache (a corrupt one is deleted).</summary>
    public static async Task<ClientNativeStoreProductModel[]?> LoadNativeProductsFromCache()
    {
        var path = FilesTool.GetPathToFileCache(StoreConstants.ProductFileCacheName);
        if (path is null || FilesTool.LoadObjectFromFile(path) is not { Length: > 0 } text)
        {
            return null;
        }

        try
        {
            return await ThreadPoolRunner.RunCountedAsync(() => JsonSerializer.Deserialize<ClientNativeStoreProductModel[]>(text));
        }
        catch (JsonException e)
        {
            DeleteFile(path);
            Logger.LogException(e, ReportLogTag.IO);
            return null;
        }
    }

    public static async Task SaveStoreProductsToCache(IReadOnlyList<string> skus)
    {
        var text = await ThreadPoolRunner.RunCountedAsync(() => JsonSerializer.Serialize(skus));
        if (FilesTool.GetPathToFileCache(StoreConstants.StoreProductFileCacheName) is { } path)
        {
            FilesTool.SaveDataAsJsonToFile(path, text);
        }
    }

    public static async Task SaveNativeProductsToCache(IReadOnlyList<ClientNativeStoreProductModel> models)
    {
        var text = await ThreadPoolRunner.RunCountedAsync(() => JsonSerializer.Serialize(models));
        if (FilesTool.GetPathToFileCache(StoreConstants.ProductFileCacheName) is { } path)
        {
            FilesTool.SaveDataAsJsonToFile(path, text);
        }
    }

    /// <summary>Ends the purchase under way of the SKU's group.</summary>
    public void UnsetProductAsCurrentPurchased(string sku)
    {
        if (_productGroups.TryGetValue(sku, out var group))
        {
            group.UnsetCurrentPurchaseProduct();
        }
    }

    /// <summary>Deletes both cache files when "load_cached_sku" is on (a new profile clears them).</summary>
    public void ClearStoreProductsCache()
    {
        if (!IsCachedSkusFeatureEnabled())
        {
            return;
        }

        foreach (var name in (string[])[StoreConstants.StoreProductFileCacheName, StoreConstants.ProductFileCacheName])
        {
            if (FilesTool.GetPathToFileCache(name) is { } path && File.Exists(path))
            {
                DeleteFile(path);
            }
        }
    }

    /// <summary>Nothing waits for native prices while the game restarts.</summary>
    public void PrepareToRestart() => HasNativeStoreModels = true;

    private async Task LoadStoreProductsFromCache()
    {
        var path = FilesTool.GetPathToFileCache(StoreConstants.StoreProductFileCacheName);
        if (path is null || FilesTool.LoadObjectFromFile(path) is not { } text)
        {
            return;
        }

        try
        {
            _cachedStoreNativeProducts = await ThreadPoolRunner.RunCountedAsync(() => JsonSerializer.Deserialize<string[]>(text));
        }
        catch (JsonException e)
        {
            Logger.LogException(e, ReportLogTag.IO);
            DeleteFile(path);
        }
    }

    private static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(e, ReportLogTag.IO);
        }
    }

    private static void TrackSkus(string eventName, string source, string extraData) =>
        AnalyticsManager.Instance?.TrackSKUsList(eventName, source, extraData);
}
