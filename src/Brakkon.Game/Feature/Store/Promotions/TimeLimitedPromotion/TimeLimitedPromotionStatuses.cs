using Feature.Store.Models;

namespace Feature.Store.Promotions.TimeLimitedPromotion;

/// <summary>The parse of a time-limited promotion's status text.</summary>
public static class TimeLimitedPromotionStatuses
{
    /// <summary>The member whose name matches the text in any case; anything else, numbers and none included, is <see cref="TimeLimitedPromotionStatus.None"/>.</summary>
    public static TimeLimitedPromotionStatus Parse(string? text) =>
        !int.TryParse(text, out _) && Enum.TryParse(text, true, out TimeLimitedPromotionStatus status) && Enum.IsDefined(status)
            ? status
            : TimeLimitedPromotionStatus.None;
}
