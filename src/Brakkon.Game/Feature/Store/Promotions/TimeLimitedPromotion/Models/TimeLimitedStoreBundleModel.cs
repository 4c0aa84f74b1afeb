/*
 * Adds the time-limited fields to a store bundle by forwarding them to one private state object,
 * which also turns the status text into its parsed form.
 */
using System.Text.Json.Serialization;
using Feature.Store.Models;
using Feature.Store.Promotions.Models;

namespace Feature.Store.Promotions.TimeLimitedPromotion.Models;

/// <summary>A single time-limited offer, activated before it runs.</summary>
public sealed class TimeLimitedStoreBundleModel : StoreBundleModel, ITimeLimitedBundleModel
{
    private readonly TimeLimitedBundleState _timeLimited = new();

    [JsonPropertyName("duration")]
    public int Duration { get => _timeLimited.Duration; set => _timeLimited.Duration = value; }

    [JsonPropertyName("expiresAt")]
    public long ExpiresAt { get => _timeLimited.ExpiresAt; set => _timeLimited.ExpiresAt = value; }

    /// <summary>The activation state as text; storing it sets <see cref="TimeLimitedPromotionStatus"/>.</summary>
    [JsonPropertyName("status")]
    public string? Status { get => _timeLimited.Status; set => _timeLimited.Status = value; }

    /// <summary>
    /// Left out of the JSON because setting Status derives it: a null or numeric text such as "1"
    /// gives None.
    /// </summary>
    [JsonIgnore]
    public TimeLimitedPromotionStatus TimeLimitedPromotionStatus
    {
        get => _timeLimited.TimeLimitedPromotionStatus;
        // Leaves the Status text as it was, so the two can differ until Status is set again and
        // overwrites this value.
        set => _timeLimited.TimeLimitedPromotionStatus = value;
    }
}
