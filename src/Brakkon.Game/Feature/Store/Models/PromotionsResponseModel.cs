using System.Text.Json.Serialization;
using Data;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.Models;

namespace Feature.Store.Models;

/// <summary>The promotions reply: the bundles in and outside the store, the endless and pick chains, and the asset bundles they show.</summary>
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
    public List<StoreBundleModel>? TimeLimitedStoreBundleModels { get; set; } = [];

    [JsonPropertyName("timedEndlessPromotions")]
    public List<EndlessPromotionStoreBundleModel>? TimeLimitedEndlessStoreBundleModels { get; set; } = [];

    [JsonPropertyName("endlessPromotions")]
    public List<EndlessPromotionStoreBundleModel>? EndlessPromotions { get; set; } = [];

    [JsonPropertyName("timedPickOfferPromotions")]
    public List<EndlessPromotionStoreBundleModel>? TimeLimitedPickStoreBundleModels { get; set; } = [];

    [JsonPropertyName("pickOfferPromotions")]
    public List<EndlessPromotionStoreBundleModel>? PickPromotions { get; set; } = [];

    /// <summary>The asset bundles the promotions' themes need.</summary>
    [JsonPropertyName("assetBundles")]
    public List<AssetBundleGameData>? AssetBundleModels { get; set; } = [];
}
