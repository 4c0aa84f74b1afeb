/*
 * Adds a duration, an expiry and an activation state to an endless chain, so that it can be
 * handled as an ITimeLimitedBundleModel.
 */
using System.Text.Json.Serialization;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Promotions.TimeLimitedPromotion;

namespace Feature.Store.Promotions.EndlessPromotion.Models;

/// <summary>A time-limited endless chain.</summary>
public sealed class TimeLimitedEndlessStoreBundleModel : EndlessPromotionStoreBundleModel, ITimeLimitedBundleModel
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
            // The text is kept as received beside its parsed form.
            field = value;
            TimeLimitedPromotionStatus = TimeLimitedPromotionStatuses.Parse(value);
        }
    }

    /// <summary>
    /// Left out of the JSON because Status fills it; assigning it directly leaves the Status text
    /// unchanged.
    /// </summary>
    [JsonIgnore]
    public TimeLimitedPromotionStatus TimeLimitedPromotionStatus { get; set; }
}
