using Feature.Store.Models;

namespace Feature.Store.Promotions.TimeLimitedPromotion.Models;

/// <summary>
/// The fields every time-limited record adds to its base. The records derive from unrelated bases, so each holds one
/// of these and shows its fields under their JSON keys.
/// </summary>
public sealed class TimeLimitedBundleState
{
    public int Duration { get; set; }

    public long ExpiresAt { get; set; }

    /// <summary>The activation state as text; storing it sets <see cref="TimeLimitedPromotionStatus"/>.</summary>
    public string? Status
    {
        get;
        set
        {
            field = value;
            TimeLimitedPromotionStatus = TimeLimitedPromotionStatuses.Parse(value);
        }
    }

    public TimeLimitedPromotionStatus TimeLimitedPromotionStatus { get; set; }
}
