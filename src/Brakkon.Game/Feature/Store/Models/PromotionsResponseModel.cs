using System.Text.Json.Serialization;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Models;

/// <summary>The promotions reply: the bundles in and outside the store, the endless, pick and time-limited offers, their themes and asset bundles.</summary>
public sealed class PromotionsResponseModel
{
    /// <summary>Plain promotions, shown outside the store.</summary>
    [JsonPropertyName("promotions")]
    public List<StoreBundleModel>? Promotions { get; set; } = [];

    /// <summary>The bundles shown inside the store.</summary>
    [JsonPropertyName("storePromotions")]
    public List<StoreBundleModel>? StoreBundles { get; set; } = [];

    /// <summary>Single time-limited offers.</summary>
    [JsonPropertyName("timedPromotions")]
    public List<TimeLimitedStoreBundleModel>? TimeLimitedStoreBundleModels { get; set; } = [];

    [JsonPropertyName("timedEndlessPromotions")]
    public List<TimeLimitedEndlessStoreBundleModel>? TimeLimitedEndlessStoreBundleModels { get; set; } = [];

    /// <summary>Endless chains, shown outside the store.</summary>
    [JsonPropertyName("endlessPromotions")]
    public List<EndlessPromotionStoreBundleModel>? EndlessPromotions { get; set; } = [];

    [JsonPropertyName("timedPickOfferPromotions")]
    public List<TimeLimitedPickStoreBundleModel>? TimeLimitedPickStoreBundleModels { get; set; } = [];

    /// <summary>Pick offers, shown outside the store.</summary>
    [JsonPropertyName("pickOfferPromotions")]
    public List<PickPromotionStoreBundleModel>? PickPromotions { get; set; } = [];

    /// <summary>The visual themes the promotions name by id.</summary>
    [JsonPropertyName("themes")]
    public List<StoreThemeModel>? ThemeModels { get; set; } = [];

    /// <summary>The asset bundles the themes need: "name" is the asset key, "value" the address.</summary>
    [JsonPropertyName("assetBundles")]
    public List<ResponseBundleModel>? AssetBundleModels { get; set; } = [];
}
