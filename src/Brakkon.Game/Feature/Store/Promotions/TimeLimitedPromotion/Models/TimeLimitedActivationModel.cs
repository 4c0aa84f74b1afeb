using System.Text.Json.Serialization;
using Feature.Store.Promotions.EndlessPromotion.Models;

namespace Feature.Store.Promotions.TimeLimitedPromotion.Models;

/// <summary>The activation reply; a missing list counts as empty.</summary>
public sealed class TimeLimitedActivationModel
{
    /// <summary>The activated single offers with their end.</summary>
    [JsonPropertyName("timedPromotions")]
    public List<TimeLimitedStoreBundleModel>? TimedPromotions { get; set; }

    [JsonPropertyName("timedEndlessPromotions")]
    public List<TimeLimitedEndlessStoreBundleModel>? TimeLimitedEndlessStoreBundleModels { get; set; }

    /// <summary>The entries the server refused to activate.</summary>
    [JsonPropertyName("notActivatedIds")]
    public List<string>? NotActivatedIds { get; set; }
}
