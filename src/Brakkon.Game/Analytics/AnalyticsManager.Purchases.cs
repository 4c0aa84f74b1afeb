namespace Analytics;

/// <summary>The purchase reports: a stage of one purchase, sent at once.</summary>
public sealed partial class AnalyticsManager
{
    public const string PurchaseStartFailedStage = "in_app_purchase_start_failed";
    public const string PurchaseEvent = "in_app_purchase";
    public const string InvalidSkuPurchaseEvent = "in_app_purchase_invalid_sku";

    /// <summary>Sends the event named by <paramref name="stage"/> with "sku", "extraData" when set and the additional data.</summary>
    public void ReportPurchaseStage(string stage, string? sku, string? extraData, IReadOnlyDictionary<string, string>? additionalData)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal) { ["sku"] = sku ?? string.Empty };
        if (!string.IsNullOrEmpty(extraData))
        {
            parameters["extraData"] = extraData;
        }

        foreach (var (key, value) in additionalData ?? new Dictionary<string, string>())
        {
            parameters[key] = value;
        }

        Track(stage, parameters);
    }

    /// <summary>A purchase refused before the store, with why.</summary>
    public void ReportPurchaseFailStart(string? sku, string? reason, IReadOnlyDictionary<string, string>? additionalData)
    {
        var data = new Dictionary<string, string>(additionalData ?? new Dictionary<string, string>(), StringComparer.Ordinal) { ["error_text"] = reason ?? string.Empty };
        ReportPurchaseStage(PurchaseStartFailedStage, sku, null, data);
    }

    /// <summary>A purchase that reached its end, with its order id and whether the server verified it; a missing SKU is reported as such.</summary>
    public void ReportPurchase(string? sku, string? transactionId, bool status, string? extraData, string? alternativeBilling, IReadOnlyDictionary<string, string>? additionalData)
    {
        Tools.Logs.Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ReportPurchase: sku {0} status {1}", sku, status), Tools.Logs.ReportLogTag.Billing);
        if (string.IsNullOrEmpty(sku))
        {
            Track(InvalidSkuPurchaseEvent);
            return;
        }

        var data = new Dictionary<string, string>(additionalData ?? new Dictionary<string, string>(), StringComparer.Ordinal)
        {
            ["transactionID"] = transactionId ?? string.Empty,
            ["success"] = status ? "true" : "false",
        };
        if (!string.IsNullOrEmpty(alternativeBilling))
        {
            data["iap_provider"] = alternativeBilling;
        }

        ReportPurchaseStage(PurchaseEvent, sku, extraData, data);
    }
}
