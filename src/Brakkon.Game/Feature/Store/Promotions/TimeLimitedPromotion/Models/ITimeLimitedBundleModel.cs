using Feature.Store.Models;

namespace Feature.Store.Promotions.TimeLimitedPromotion.Models;

/// <summary>The fields every time-limited record adds to its base.</summary>
public interface ITimeLimitedBundleModel
{
    /// <summary>The configured length of the offer.</summary>
    int Duration { get; }

    /// <summary>When the activated offer ends for this player, Unix milliseconds.</summary>
    long ExpiresAt { get; }

    /// <summary>The parsed activation state; the controllers mark it as the offer activates and closes.</summary>
    TimeLimitedPromotionStatus TimeLimitedPromotionStatus { get; set; }
}
