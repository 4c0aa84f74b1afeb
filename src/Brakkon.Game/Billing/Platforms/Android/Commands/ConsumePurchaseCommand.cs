/*
 * Runs as a retained step that ends in exactly one of two ways: Release after a consume the store
 * confirmed, or Fail when there is no purchase or the attempts are used up. Consume asks the
 * client and hands its answer to OnSuccess or OnFailure, and OnFailure calls Consume again while
 * attempts remain. The context carries the purchase, the server's verdict and the callback between
 * the steps, and the callback is invoked before the chain is released or failed.
 */
using Engine.Injection;
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Consumes a verified purchase in the platform store, in up to three attempts. The server has granted the purchase by then, so a consume that
/// fails all three still ends the purchase as a success and its rewards are given; it stays owned and the next start's restore consumes it.
/// </summary>
public sealed class ConsumePurchaseCommand : Command
{
    public const string Source = "ConsumePurchaseCommand";
    /// <summary>
    /// Counts the repeats after the first attempt, so 2 means three attempts in all.
    /// </summary>
    public const int MaxRetries = 2;
    public const string ConsumeFailedMessage = "[ConsumePurchaseCommand] The purchase of {0} was verified but could not be consumed; it stays owned and the next start consumes it";

    /// <summary>
    /// Failed attempts so far; the limit holds only if it is zero when Execute begins.
    /// </summary>
    private int _attempt;

    [Inject]
    public NativePurchaseContext Context { get; set; } = null!;

    [Inject]
    public INativeClientProvider NativeClientProvider { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService Analytics { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        // NativePurchaseCommand puts the purchase into the context, and a restore creates the
        // context with it. Without one the callback reports a plain failure, neither success nor
        // cancel.
        if (Context.PurchaseData is not { } purchase)
        {
            Tools.Logs.Logger.LogError("[ConsumePurchaseCommand] The purchase of " + Context.Sku + " has no platform purchase to consume", Tools.Logs.ReportLogTag.Billing);
            Context.Callback?.Invoke(false, Context.Sku, false, false, null);
            Fail();
            return;
        }

        Analytics.ReportPurchaseConsume(purchase);
        Consume(purchase);
    }

    private void Consume(Purchase purchase)
    {
        // The client is looked up on each attempt, so a replaced one is picked up. A missing
        // client counts as a failed attempt and goes through the same retries.
        if (NativeClientProvider.Client is not { } client)
        {
            OnFailure(purchase, null, null, purchase.ProductId, new ErrorMetaData(null, new InvalidOperationException("Native billing client is null!")));
            return;
        }

        client.Consume(purchase, (result, token, sku) => OnSuccess(purchase, result, token, sku), (result, token, sku, error) => OnFailure(purchase, result, token, sku, error));
    }

    private void OnSuccess(Purchase purchase, BillingResult result, string? token, string sku)
    {
        Logger.LogConsumeSuccess(result, token, sku, Source);
        Analytics.ReportPurchaseConsumeResponse(purchase, result, null);
        Analytics.ReportPurchaseFinish(purchase, Context.PurchaseVerifyContext, Context.Analytics);
        // The first value is the server's verdict, false when there is no verify context; the
        // third is true because the purchase itself went through.
        Context.Callback?.Invoke(Context.PurchaseVerifyContext?.IsSuccess == true, Context.Sku, true, false, Context.PurchaseResponse);
        Release();
    }

    private void OnFailure(Purchase purchase, BillingResult? result, string? token, string sku, ErrorMetaData? error)
    {
        Analytics.ReportPurchaseConsumeResponse(purchase, result, error);
        _attempt++;
        // The count is raised first: failures one and two give 1 and 2 and try again at once, the
        // third gives 3 and falls through.
        if (_attempt <= MaxRetries)
        {
            Consume(purchase);
            return;
        }

        Logger.LogConsumeFail(result, token, sku, error, Source);
        // This warning is what reaches the log, since AndroidBillingLogger writes nothing for a
        // failed consume.
        Tools.Logs.Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, ConsumeFailedMessage, Context.Sku), Tools.Logs.ReportLogTag.Billing);
        Analytics.ReportPurchaseFail(Context.Sku, Context.Analytics);
        Analytics.ReportPurchaseFinish(purchase, Context.PurchaseVerifyContext, Context.Analytics);
        Context.Callback?.Invoke(Context.PurchaseVerifyContext?.IsSuccess == true, Context.Sku, true, false, Context.PurchaseResponse);
        // The caller has already been given the same values as after a successful consume; Fail
        // concerns only the command chain.
        Fail();
    }
}
