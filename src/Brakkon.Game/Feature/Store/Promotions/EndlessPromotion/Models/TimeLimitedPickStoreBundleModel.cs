/*
 * Adds time limits to a pick offer by passing each time-limited property on to one
 * TimeLimitedBundleState, so the model holds no copy of those values itself.
 */
using System.Text.Json.Serialization;
using Feature.Store.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;

namespace Feature.Store.Promotions.EndlessPromotion.Models;

/// <summary>A time-limited pick offer.</summary>
public sealed class TimeLimitedPickStoreBundleModel : PickPromotionStoreBundleModel, ITimeLimitedBundleModel
{
    /// <summary>
    /// Created with the model and never replaced, so the setters can be used in whatever order the
    /// JSON properties arrive.
    /// </summary>
    private readonly TimeLimitedBundleState _timeLimited = new();

    [JsonPropertyName("duration")]
    public int Duration { get => _timeLimited.Duration; set => _timeLimited.Duration = value; }

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get => _timeLimited.ExpiresAt; set => _timeLimited.ExpiresAt = value; }

    /// <summary>The activation state as text; storing it sets <see cref="TimeLimitedPromotionStatus"/>.</summary>
    [JsonPropertyName("status")]
    public string? Status { get => _timeLimited.Status; set => _timeLimited.Status = value; }

    /// <summary>
    /// Shares its state object with Status and stays out of the JSON, where "status" carries the
    /// text.
    /// </summary>
    [JsonIgnore]
    public TimeLimitedPromotionStatus TimeLimitedPromotionStatus
    {
        get => _timeLimited.TimeLimitedPromotionStatus;
        set => _timeLimited.TimeLimitedPromotionStatus = value;
    }
}
