using Feature.Store.Interfaces;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Tools.Properties.Implementations;

namespace Feature.Store.Promotions.TimeLimitedPromotion;

/// <summary>
/// The state of one showing of time-limited offers: whether the activation has answered, its reply, the end time of
/// each offer by time-limited name, and the offers' controllers, which ask it whether a purchase may start.
/// </summary>
public sealed class TimeLimitedShowing
{
    public Property<bool> IsRequestComplete { get; } = new(false);

    public Property<TimeLimitedActivationModel?> Reply { get; } = new();

    public Dictionary<string, Property<DateTime>> EndTimes { get; } = new(StringComparer.Ordinal);

    public List<ITimeLimitedBundleController> Controllers { get; set; } = [];

    /// <summary>
    /// False until the activation answered with a reply, for a name no controller of the showing bears, for a bought-out
    /// or viewed and expired offer, and for an offer whose group the server refused.
    /// </summary>
    public bool CanPurchase(string name)
    {
        if (!IsRequestComplete.Value || Reply.Value is not { } reply
            || Controllers.Find(c => string.Equals(c.Name, name, StringComparison.Ordinal)) is not { } controller)
        {
            return false;
        }

        if (controller.MaxPurchaseCount >= 1 && controller.CurrentPurchaseCountLeft.Value <= 0)
        {
            return false;
        }

        if (controller.LeftTime <= TimeSpan.Zero && controller.IsViewed)
        {
            return false;
        }

        return !(reply.NotActivatedIds ?? []).Contains(controller.Group, StringComparer.Ordinal);
    }
}
