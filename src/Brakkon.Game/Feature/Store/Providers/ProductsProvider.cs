using Feature.Store.Models;
using Data;
using General;
using Tools.Logs;

namespace Feature.Store.Providers;

/// <summary>
/// Stand-in of the store's product catalogue: it keeps the SKUs of the store reply and whether the native store has
/// answered, which is what the game load waits for; the restart resets it. It has no product groups and no cache.
/// </summary>
[StandIn(GameFeature.Store)]
public sealed class ProductsProvider
{
    public const string CachedSkusSetting = "load_cached_sku";

    private readonly List<string> _allSkus = [];

    /// <summary>How many restarts have reset it.</summary>
    public int RestartCount { get; private set; }

    /// <summary>Set once the native store has given its product models.</summary>
    public bool HasNativeStoreModels { get; private set; }

    /// <summary>The SKUs of the store reply.</summary>
    public IReadOnlyList<string> AllSkus => _allSkus;

    /// <summary>The promotions reply the provider was given last.</summary>
    public PromotionsResponseModel? Promotions { get; private set; }

    /// <summary>How often the product cache was cleared (a new profile clears it).</summary>
    public int CacheClears { get; private set; }

    /// <summary>No native products are cached, so the server SKUs never equal them.</summary>
    public bool IsServerSkusEqualCachedNativeProducts => false;

    public static bool IsCachedSkusFeatureEnabled() => SettingsData.GetDefaultBool(CachedSkusSetting, true);

    public void InitialiseByServerResponse(StoreResponseModel? storeRequestResult)
    {
        if (storeRequestResult?.StoreModel is null)
        {
            Logger.LogError("[ProductsProvider] The store reply or its store model is missing", ReportLogTag.Global);
            return;
        }

        _allSkus.Clear();
        _allSkus.AddRange(storeRequestResult.Skus.Where(sku => !string.IsNullOrWhiteSpace(sku)));
    }

    public void InitialiseCachedProducts()
    {
    }

    public void InitialisePromotionsByServerResponse(PromotionsResponseModel? promotionsRequestResult) => Promotions = promotionsRequestResult;

    /// <summary>The native products of the cache; none while nothing is cached.</summary>
    public static Task<IReadOnlyList<string>?> LoadNativeProductsFromCache() => Task.FromResult<IReadOnlyList<string>?>(null);

    /// <summary>The native store answered with its products.</summary>
    public void HandleNativeStoreInitialisation(IReadOnlyList<string> models, string source)
    {
        ArgumentNullException.ThrowIfNull(models);
        Logger.Log("[ProductsProvider] Native store initialised with " + models.Count + " products from " + source, ReportLogTag.Billing);
        HasNativeStoreModels = true;
    }

    /// <summary>Deletes the product caches; there are none, so it only counts.</summary>
    public void ClearStoreProductsCache()
    {
        if (IsCachedSkusFeatureEnabled())
        {
            CacheClears++;
        }
    }

    /// <summary>Resets the provider for a restart.</summary>
    public void PrepareToRestart()
    {
        RestartCount++;
        HasNativeStoreModels = false;
        _allSkus.Clear();
    }
}
