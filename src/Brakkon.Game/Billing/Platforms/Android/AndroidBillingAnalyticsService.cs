/*
 * Maps each step of a purchase to a named analytics event and passes it to the AnalyticsManager.
 * Most reports go through Stage, which ties the event to a product; connection and product-loading
 * errors go through Track, and the start failure, store response and finish call the manager
 * directly. All of them pass their parameters through Defaults, which adds the billing version.
 * Without a manager, reports are dropped silently.
 */
using System.Globalization;
using Analytics;
using Billing.Services;
using Engine.Injection;
using General;
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>
/// Turns billing outcomes into analytics events with "billing_version" and, for failures and the purchase response, the store app's versions.
/// A purchase's "transactionID" is its order id only: the purchase token, the signature and the receipt never reach analytics.
/// </summary>
public sealed class AndroidBillingAnalyticsService : IBillingAnalyticsService
{
    public const string MissingRequestResultString = "request result is null";

    /// <summary>
    /// May be null; the version is then reported as empty text.
    /// </summary>
    [Inject]
    public IBillingService? BillingService { get; set; }

    /// <summary>
    /// Read anew on each report, so a manager created later is picked up without rebuilding this
    /// service.
    /// </summary>
    private static AnalyticsManager? Hub => AnalyticsManager.Instance;

    public void ReportBillingConnectError(BillingResult? result, ErrorMetaData? error) => Track("google_play_billing_connect_error", result, error);

    public void ReportRetrieveProductsFail(BillingResult? result, ErrorMetaData? error) => Track("purchase_retrieve_products_failed", result, error);

    public void ReportPurchaseStart(string sku) => Stage("in_app_purchase_start", sku, null);

    /// <summary>
    /// Bypasses Stage, so this event carries the billing version but no store app versions.
    /// </summary>
    public void ReportPurchaseStartFailed(string sku, string reason) => Hub?.ReportPurchaseFailStart(sku, reason, Defaults(null));

    public void ReportPurchaseCancelled(string sku) => Stage("purchase_canceled", sku, null);

    public void ReportPurchaseFail(string sku, IReadOnlyDictionary<string, string>? analytics) => Stage("purchase_failed", sku, Copy(analytics));

    public void ReportPurchaseRestore(string sku) => Stage("in_app_purchase_restore", sku, null);

    public void ReportPurchaseVerify(Purchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        Stage("purchase_verify", purchase.ProductId, new Dictionary<string, string>(StringComparer.Ordinal) { ["transactionID"] = purchase.OrderId });
    }

    /// <summary>
    /// A missing context is still reported, with status None and the fixed text for the response,
    /// so an unanswered verification shows up in analytics too.
    /// </summary>
    public void ReportPurchaseVerifyResponse(Purchase purchase, PurchaseVerifyContext? verifyContext)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        Stage("purchase_verify_response", purchase.ProductId, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["verify_status"] = (verifyContext?.Status ?? PurchaseVerifyStatus.None).ToString(),
            ["transactionID"] = purchase.OrderId,
            ["purhase_verify_server_response"] = verifyContext?.RequestResult?.Response ?? MissingRequestResultString,
        });
    }

    public void ReportPurchaseConsume(Purchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        Stage("purchase_consume", purchase.ProductId, new Dictionary<string, string>(StringComparer.Ordinal) { ["transactionID"] = purchase.OrderId });
    }

    /// <summary>
    /// The order id is sent whatever the result, because the purchase already exists when it is
    /// consumed. ReportNativePurchaseResponse below adds it only on success.
    /// </summary>
    public void ReportPurchaseConsumeResponse(Purchase purchase, BillingResult? result, ErrorMetaData? error)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        AddResult(parameters, result, error);
        parameters["transactionID"] = purchase.OrderId;
        Stage("purchase_consume_response", purchase.ProductId, parameters);
    }

    /// <summary>
    /// Reports the store's answer to the buy request, where a purchase may not exist yet. For that
    /// reason no product is passed, and the order id is added only when the result is OK and a
    /// purchase came with it. It is sent with TrackImmediately, unlike the error events.
    /// </summary>
    public void ReportNativePurchaseResponse(Purchase? purchase, BillingResult? result, ErrorMetaData? error)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        AddResult(parameters, result, error);
        if (result is { IsOk: true } && purchase is not null)
        {
            parameters["transactionID"] = purchase.OrderId;
        }

        AddStoreVersions(parameters);
        Hub?.TrackImmediately("purchase_response", Defaults(parameters), false);
    }

    /// <summary>
    /// Success means a context that says so; a null context counts as not successful. Like the
    /// start failure, this event has no store app versions.
    /// </summary>
    public void ReportPurchaseFinish(Purchase purchase, PurchaseVerifyContext? verifyContext, IReadOnlyDictionary<string, string>? analytics)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        Hub?.ReportPurchase(purchase.ProductId, purchase.OrderId, verifyContext?.IsSuccess == true, null, string.Empty, Defaults(Copy(analytics)));
    }

    /// <summary>The store app's and the store services' versions, as the start read them.</summary>
    private static void AddStoreVersions(Dictionary<string, string> parameters)
    {
        // Existence is checked before the instance is touched; without a helper, null details are
        // passed on.
        var helper = AppHelper.InstanceExists ? AppHelper.Instance : null;
        parameters.AddAndroidNativeData(helper?.StorePackageDetails, helper?.GooglePlayPackageDetails);
    }

    /// <summary>
    /// Adds keys only for the parts that are present, so with neither a result nor an error the map
    /// stays unchanged. A result without a response code gives an empty "purchase_response" beside
    /// its message.
    /// </summary>
    private static void AddResult(Dictionary<string, string> parameters, BillingResult? result, ErrorMetaData? error)
    {
        if (result is not null)
        {
            parameters["purchase_response"] = result.ResponseCode?.ToString() ?? string.Empty;
            parameters["purchase_message"] = result.ToString();
        }

        if (error is not null)
        {
            parameters["error_text"] = error.ToString();
        }
    }

    /// <summary>
    /// Defaults and AddStoreVersions write into the map they are given, so the caller's analytics
    /// must be copied first. Null stays null, and Defaults then starts a new map.
    /// </summary>
    private static Dictionary<string, string>? Copy(IReadOnlyDictionary<string, string>? analytics) =>
        analytics is null ? null : new Dictionary<string, string>(analytics, StringComparer.Ordinal);

    /// <summary>
    /// Uses the keys "msg" and "error", not those of AddResult, so the two helpers are not
    /// interchangeable for existing events.
    /// </summary>
    private void Track(string eventName, BillingResult? result, ErrorMetaData? error)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        if (result is not null)
        {
            parameters["msg"] = result.ToString();
        }

        if (error is not null)
        {
            parameters["error"] = error.ToString();
        }

        AddStoreVersions(parameters);
        Hub?.Track(eventName, Defaults(parameters));
    }

    /// <summary>
    /// Defaults runs first because it turns null parameters into a map, which AddStoreVersions
    /// needs.
    /// </summary>
    private void Stage(string stage, string sku, Dictionary<string, string>? parameters)
    {
        var data = Defaults(parameters);
        AddStoreVersions(data);
        Hub?.ReportPurchaseStage(stage, sku, null, data);
    }

    /// <summary>
    /// Changes and returns the given map itself, creating one only for null. A "billing_version"
    /// already in the caller's analytics is overwritten.
    /// </summary>
    private Dictionary<string, string> Defaults(Dictionary<string, string>? parameters)
    {
        var map = parameters ?? new Dictionary<string, string>(StringComparer.Ordinal);
        map["billing_version"] = BillingService?.VersionString ?? string.Empty;
        return map;
    }
}
