using System.Globalization;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using General.GameRewards;
using General.GameRewards.Models;
using Tools;

namespace Analytics;

/// <summary>
/// Builds an event's parameters one key at a time, each adding call returning the builder. A new start replaces the
/// dictionary, so one already handed to the pipeline is never changed by the next event.
/// </summary>
public sealed class AnalyticsEventBuilder
{
    private Dictionary<string, string>? _params;

    public AnalyticsEventBuilder StartBuildParameters()
    {
        _params = new Dictionary<string, string>(StringComparer.Ordinal);
        return this;
    }

    /// <summary>The dictionary built so far (a new empty one before any start).</summary>
    public Dictionary<string, string> Build() => _params ??= new Dictionary<string, string>(StringComparer.Ordinal);

    public void AddParameter(string key, string value)
    {
        _params ??= new Dictionary<string, string>(StringComparer.Ordinal);
        _params[key] = value;
    }

    public AnalyticsEventBuilder AddEventID(string eventId) => Add("event_id", eventId);

    public AnalyticsEventBuilder AddConfigurationName(string name) => Add("configuration_name", name);

    /// <summary>"name": a promotion controller's name.</summary>
    public AnalyticsEventBuilder AddName(string? name) => Add("name", name ?? string.Empty);

    /// <summary>"ends_at": the time left as hours, minutes and seconds ("27:04:09"); a past end is "00:00:00".</summary>
    public AnalyticsEventBuilder AddEndsAt(TimeSpan left) => Add("ends_at", FormatTimeLeft(left));

    public AnalyticsEventBuilder AddStartDate(long startDate) => Add("start_date", startDate.ToString(CultureInfo.InvariantCulture));

    public AnalyticsEventBuilder AddEndDate(long endDate) => Add("end_date", endDate.ToString(CultureInfo.InvariantCulture));

    /// <summary>"duration": a configured length in whole minutes.</summary>
    public AnalyticsEventBuilder AddDuration(TimeSpan duration) => Add("duration", ((long)duration.TotalMinutes).ToString(CultureInfo.InvariantCulture));

    /// <summary>Hours (not wrapped at a day), minutes and seconds of <paramref name="left"/>, two digits each at least.</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        var clamped = left < TimeSpan.Zero ? TimeSpan.Zero : left;
        return ((long)clamped.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" + clamped.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + clamped.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public AnalyticsEventBuilder AddType(string type) => Add("type", type);

    public AnalyticsEventBuilder AddSegment(string segment) => Add("segment", segment);

    /// <summary>"offer_index" = the index plus 1, only when that is above 0.</summary>
    public AnalyticsEventBuilder AddOfferIndex(int index) => index + 1 > 0 ? Add("offer_index", Invariant(index + 1)) : this;

    public AnalyticsEventBuilder AddIndex(int index) => Add("index", Invariant(index));

    public AnalyticsEventBuilder AddSource(string source) => Add("source", source);

    public AnalyticsEventBuilder AddAction(string action) => Add("action", action);

    public AnalyticsEventBuilder AddAmount(int amount) => Add("amount", Invariant(amount));

    public AnalyticsEventBuilder AddSku(string sku) => Add("sku", sku);

    /// <summary>"key_sku" = the SKU; nothing when there is none.</summary>
    public AnalyticsEventBuilder AddKeySku(string? sku) => sku is null ? this : Add("key_sku", sku);

    public AnalyticsEventBuilder AddInAppPurchaseSubSource(string subSource) => Add("sub_source", subSource);

    public AnalyticsEventBuilder AddSubType(string subType) => Add("sub_type", subType);

    /// <summary>The reward keys of the rewards (amounts, chests, generic keys); nothing without rewards.</summary>
    public AnalyticsEventBuilder AddRewardData(IReadOnlyList<IAnalyticsReward>? rewards)
    {
        if (rewards is not null && AnalyticsManager.Instance is { } analytics)
        {
            analytics.FillRewardData(Build(), rewards);
            AnalyticsUtility.SetRewardGenericOneParam(Build(), rewards);
        }

        return this;
    }

    /// <summary>"index" = the controller's purchases so far plus 1.</summary>
    public AnalyticsEventBuilder AddIndexPurchaseCount(IBundleAnalyticsProvider controller) =>
        Add("index", Invariant(controller.CurrentPurchaseCount + 1));

    /// <summary>"key_sku": an endless controller's first available SKU, none for a raffle, else the controller's SKU.</summary>
    public AnalyticsEventBuilder AddKeySku(IBaseBundleController controller) => controller switch
    {
        { Type: BundleControllerFactory.RaffleType } => this,
        IEndlessPromotionController endless => AddKeySku(endless.GetFirstAvailableSku()),
        _ => AddKeySku(controller.Sku),
    };

    /// <summary>"size": a time-limited offer's configured duration in whole minutes; nothing for any other.</summary>
    public AnalyticsEventBuilder AddSize(IBaseBundleController controller) =>
        controller is ITimeLimitedBundleController timed ? Add("size", Invariant((int)timed.DurationFromConfig)) : this;

    /// <summary>"sub_source": "trigger_based" for a time-limited offer, else "regular".</summary>
    public AnalyticsEventBuilder AddPromotionSubSource(IBaseBundleController controller) =>
        Add("sub_source", controller is ITimeLimitedBundleController ? "trigger_based" : "regular");

    /// <summary>"resume_time": a time-limited offer's trigger time in whole milliseconds since 1970; nothing for any other.</summary>
    public AnalyticsEventBuilder AddResumeTime(IBaseBundleController controller) =>
        controller is ITimeLimitedBundleController ? Add("resume_time", ((long)controller.GetTriggerTime().ToMiliseconds()).ToString(CultureInfo.InvariantCulture)) : this;

    /// <summary>"price": the first payment's price unless it is free; "0" for a free one or none.</summary>
    public AnalyticsEventBuilder AddPrice(ServerProductModel? product) =>
        Add("price", product?.FirstPayment is { Currency: not CurrecncyType.Free } payment ? payment.Price.ToString(CultureInfo.InvariantCulture) : "0");

    /// <summary>"currency" of <see cref="GetCurrency"/>; nothing without a server product.</summary>
    public AnalyticsEventBuilder AddCurrency(ServerProductModel? product, IClientProductModel? clientProduct) =>
        product is null ? this : Add("currency", GetCurrency(product, clientProduct));

    /// <summary>"status": "red_dot" while the controller shows its red dot, else "no_red_dot".</summary>
    public AnalyticsEventBuilder AddStatus(IBaseBundleController controller) => Add("status", controller.DisplayRedDot ? "red_dot" : "no_red_dot");

    /// <summary>"localized_price": the product's store price; "0" for a coin product or without one.</summary>
    public AnalyticsEventBuilder AddLocalizedPrice(IClientProductModel? product) =>
        Add("localized_price", product is null || product.PaymentModel.CurrentValue?.Type == PaymentType.SoftCurrency
            ? "0"
            : product.LocalizedPrice.CurrentValue ?? "0");

    /// <summary>"booster_type": the booster the rewards name, or empty; nothing without rewards.</summary>
    public AnalyticsEventBuilder AddBoosterType(IReadOnlyList<PendingRewardModel>? rewards) =>
        rewards is null ? this : Add("booster_type", GameRewardsExtensions.GetBoosterType(rewards));

    /// <summary>
    /// The currency of a product's first payment: "Free" or "SoftCurrency" for a coin payment, the store's localized
    /// price for a money one, the price for any other, "USD" without a payment.
    /// </summary>
    public static string GetCurrency(ServerProductModel product, IClientProductModel? clientProduct)
    {
        ArgumentNullException.ThrowIfNull(product);
        return product.FirstPayment switch
        {
            null => "USD",
            { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Free } => "Free",
            { Type: PaymentType.SoftCurrency } => "SoftCurrency",
            { Type: PaymentType.Money } => clientProduct?.LocalizedPrice.CurrentValue ?? string.Empty,
            var payment => payment.Price.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Short forms of the out-of actions: "oos", "ood", "ooc"; other texts and none stay as they are.</summary>
    public static string? FormatAction(string? action) => action switch
    {
        "click_out_of_spins" => "oos",
        "out_of_dice" or "no_dice" => "ood",
        "offer_closed_not_enough_coins" => "ooc",
        _ => action,
    };

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    private AnalyticsEventBuilder Add(string key, string value)
    {
        AddParameter(key, value);
        return this;
    }
}
