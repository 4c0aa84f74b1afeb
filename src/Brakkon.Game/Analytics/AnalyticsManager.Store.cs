namespace Analytics;

/// <summary>The catalogue's store events and the reward keys the store's buy clicks carry.</summary>
public sealed partial class AnalyticsManager
{
    public const string StoreOpenedEvent = "store_opened";
    public const string DefaultStoreName = "store_default";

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
