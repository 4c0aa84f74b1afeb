using System.Text.Json.Serialization;
using Feature.Store.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Promotions.TimeLimitedPromotion;

namespace Feature.Store.Promotions.EndlessPromotion.Models;

/// <summary>A time-limited pick offer.</summary>
public sealed class TimeLimitedPickStoreBundleModel : PickPromotionStoreBundleModel, ITimeLimitedBundleModel
{
    [JsonPropertyName("duration")]
    public int Duration { get; set; }

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get; set; }

    /// <summary>The activation state as text; storing it sets <see cref="TimeLimitedPromotionStatus"/>.</summary>
    [JsonPropertyName("status")]
    public string? Status
    {
        get;
        set
        {
            field = value;
            TimeLimitedPromotionStatus = TimeLimitedPromotionStatuses.Parse(value);
        }
    }

    [JsonIgnore]
    public TimeLimitedPromotionStatus TimeLimitedPromotionStatus { get; set; }
}
