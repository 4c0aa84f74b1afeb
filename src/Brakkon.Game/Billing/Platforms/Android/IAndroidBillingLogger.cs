/*
 * Adds to the general billing logger the calls for product retrieval, the platform purchase, its
 * verification and its consumption. Results, purchases and errors are nullable, so an
 * implementation has to accept a stage that has none to show.
 */
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>The Android billing code's logger: the bridge's four lines and the purchase stages.</summary>
public interface IAndroidBillingLogger : IBillingLogger
{
    void LogProductsRetrieveError(string source, int attempts, BillingResult? result, ErrorMetaData? error);

    void LogNativePurchaseSuccess(BillingResult? result, Purchase? purchase, string source);

    void LogNativePurchaseFailError(BillingResult? result, Purchase? purchase, ErrorMetaData? error, string source);

    void LogPurchaseVerify(Purchase? purchase, string source);

    /// <summary>
    /// Takes the SKU instead of the purchase, because VerifyPurchaseCommand also logs a verdict
    /// when there is no platform purchase.
    /// </summary>
    void LogPurchaseVerifyResponse(string sku, PurchaseVerifyContext? verifyContext, string source);

    void LogConsumeFail(BillingResult? result, string? purchaseToken, string sku, ErrorMetaData? error, string source);

    void LogConsumeSuccess(BillingResult? result, string? purchaseToken, string sku, string source);
}
