using Feature.Store.Interfaces;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions;

namespace Feature.Store.Models;

/// <summary>What a buy click hands to the store controller: the product, where it was clicked and who hears the result.</summary>
public sealed class BuyClickArgs(
    IClientProductModel? product,
    EStoreType storeType,
    string? sku,
    bool isPromotionPopupSource,
    string? packageName,
    Dictionary<string, string>? additionalAnalyticsParams,
    IBaseBundleController? controller,
    bool shouldForceClaim,
    Action<bool>? callback)
{
    public IClientProductModel? Product { get; } = product;

    public EStoreType EStoreType { get; } = storeType;

    public string? Sku { get; } = sku;

    public bool IsPromotionPopupSource { get; } = isPromotionPopupSource;

    public string? PackageName { get; } = packageName;

    public Dictionary<string, string> AdditionalAnalyticsParams { get; } = additionalAnalyticsParams ?? [];

    public IBaseBundleController? Controller { get; } = controller;

    public bool ShouldForceClaim { get; } = shouldForceClaim;

    /// <summary>Told whether the purchase succeeded; every early end tells it false.</summary>
    public Action<bool>? Callback { get; } = callback;
}
