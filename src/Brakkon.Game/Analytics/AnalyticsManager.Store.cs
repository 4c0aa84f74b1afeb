namespace Analytics;

/// <summary>The catalogue's store events and the reward keys the store's buy clicks carry.</summary>
public sealed partial class AnalyticsManager
{
    public const string StoreOpenedEvent = "store_opened";
    public const string DefaultStoreName = "store_default";
    public const string MissingReward = "Missing reward";
    public const string MissingProductName = "Missing product name";

    /// <summary>"store_opened": the source, the currency, the store's name and its status by the coupon and sale flags.</summary>
    public void ReportOpenStore(string currency, string source, bool hasCoupon, bool hasSale) =>
        Track(StoreOpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source,
            ["currency"] = currency,
            ["store_name"] = DefaultStoreName,
            ["status"] = StoreStatus(hasCoupon, hasSale),
        });

    /// <summary>"coupon_sale" with both, "coupon" or "sale" with one, else "store_default".</summary>
    public static string StoreStatus(bool hasCoupon, bool hasSale) => (hasCoupon, hasSale) switch
    {
        (true, true) => "coupon_sale",
        (true, false) => "coupon",
        (false, true) => "sale",
        _ => DefaultStoreName,
    };

    /// <summary>
    /// An out-of-coins or out-of-spins offer's event: the offered product's price, first reward, SKU, store and name,
    /// the source, the extra parameters (replacing), the first reward's amount key and the product's currency and store price.
    /// </summary>
    public void OutOfSomethingShow(Billing.Controllers.PurchaseBridge? bridge, string eventName, string source, IReadOnlyDictionary<string, string>? extraParameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var product = bridge?.GetProduct();
        var reward = product?.CurrentRewards.CurrentValue is { Count: > 0 } rewards ? rewards[0] : null;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["price"] = product?.PaymentModel.CurrentValue is { } payment ? Invariant(payment.Price) : string.Empty,
            ["reward_type"] = reward?.Name ?? MissingReward,
            ["key_sku"] = product?.Sku ?? bridge?.Sku ?? string.Empty,
            ["reward_amount"] = reward is null ? MissingReward : ValueText(reward),
            ["store_name"] = DefaultStoreName,
            ["product_id"] = product?.ClientOptions is { } options && options.TryGetValue(ProductNameOption, out var name) ? name.ToString() : MissingProductName,
            ["source"] = source ?? string.Empty,
        };
        Replace(parameters, extraParameters);
        MapRewardByType(parameters, reward);
        parameters["currency"] = product?.CurrencyCode ?? string.Empty;
        parameters["localized_price"] = product?.LocalizedPrice.CurrentValue ?? string.Empty;
        Track(eventName, parameters);
    }

    /// <summary>A new dictionary with the theme, amount and chest keys of the rewards; empty without rewards.</summary>
    public Dictionary<string, string> GetRewardPartAndTheme(IReadOnlyList<IAnalyticsReward>? rewards)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (rewards is not null)
        {
            FillRewardPartAndTheme(parameters, rewards);
        }

        return parameters;
    }
}
