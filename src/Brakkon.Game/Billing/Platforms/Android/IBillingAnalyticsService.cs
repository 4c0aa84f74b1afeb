/*
 * Declares one event per purchase stage and store failure, which the billing commands raise as a
 * purchase moves along. Events that take a non-null Purchase can be sent only once the platform
 * has supplied one, so callers check for it first.
 */
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>The analytics events of each purchase stage and of each store failure.</summary>
public interface IBillingAnalyticsService
{
    void ReportRetrieveProductsFail(BillingResult? result, ErrorMetaData? error);

    void ReportBillingConnectError(BillingResult? result, ErrorMetaData? error);

    void ReportPurchaseStart(string sku);

    void ReportNativePurchaseResponse(Purchase? purchase, BillingResult? result, ErrorMetaData? error);

    void ReportPurchaseCancelled(string sku);

    /// <summary>
    /// Needs only the SKU, so a failure can be reported without a platform purchase;
    /// VerifyPurchaseCommand adds ReportPurchaseFinish only when it has one.
    /// </summary>
    void ReportPurchaseFail(string sku, IReadOnlyDictionary<string, string>? analytics);

    void ReportPurchaseVerify(Purchase purchase);

    void ReportPurchaseVerifyResponse(Purchase purchase, PurchaseVerifyContext? verifyContext);

    void ReportPurchaseConsume(Purchase purchase);

    void ReportPurchaseConsumeResponse(Purchase purchase, BillingResult? result, ErrorMetaData? error);

    void ReportPurchaseRestore(string sku);

    void ReportPurchaseFinish(Purchase purchase, PurchaseVerifyContext? verifyContext, IReadOnlyDictionary<string, string>? analytics);

    void ReportPurchaseStartFailed(string sku, string reason);
}
