namespace Feature.Store.Models;

/// <summary>The activation state of a time-limited promotion.</summary>
public enum TimeLimitedPromotionStatus
{
    None = 0,
    Pending = 1,
    Active = 2,
}
