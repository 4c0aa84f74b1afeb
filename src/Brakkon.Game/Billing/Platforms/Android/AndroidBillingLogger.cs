using System.Globalization;
using Sorvane.AndroidNativeBilling;
using Tools.Logs;

namespace Billing.Platforms.Android;

/// <summary>
/// Writes the billing lines to the game's log with the Billing tag and the "[Billing]" prefix. The purchase stages write nothing: their records
/// carry purchase tokens, signatures and receipts, which never reach a log.
/// </summary>
public sealed class AndroidBillingLogger : IAndroidBillingLogger
{
    public const string LogSource = "[Billing]";

    public void Log(string message) => Logger.Log(LogSource + message, ReportLogTag.Billing);

    public void LogInfo(string message) => Logger.Log(LogSource + message, ReportLogTag.Billing);

    public void LogWarning(string message) => Logger.LogWarning(LogSource + message, ReportLogTag.Billing);

    public void LogError(string message) => Logger.LogError(LogSource + message, ReportLogTag.Billing);

    public void LogProductsRetrieveError(string source, int attempts, BillingResult? result, ErrorMetaData? error) =>
        LogError(string.Format(CultureInfo.InvariantCulture, "{0} failed to refresh store after {1} attempts!\n", source, attempts)
            + "Billing result: " + (result?.ToString() ?? "null") + "\nError: " + (error?.ToString() ?? "null"));

    public void LogNativePurchaseSuccess(BillingResult? result, Purchase? purchase, string source)
    {
    }

    public void LogNativePurchaseFailError(BillingResult? result, Purchase? purchase, ErrorMetaData? error, string source)
    {
    }

    public void LogPurchaseVerify(Purchase? purchase, string source)
    {
    }

    public void LogPurchaseVerifyResponse(string sku, PurchaseVerifyContext? verifyContext, string source)
    {
    }

    public void LogConsumeFail(BillingResult? result, string? purchaseToken, string sku, ErrorMetaData? error, string source)
    {
    }

    public void LogConsumeSuccess(BillingResult? result, string? purchaseToken, string sku, string source)
    {
    }
}
