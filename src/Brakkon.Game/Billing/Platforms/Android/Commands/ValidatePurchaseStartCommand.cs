/*
 * Runs the checks that must pass before the platform store is asked to sell anything. Execute asks
 * Refusal for the first failed check; a null answer lets the purchase go on. Otherwise the short
 * reason goes to analytics, the longer text to the log, the caller's callback gets a negative
 * answer, and only then does the command fail.
 */
using Engine.Injection;

namespace Billing.Platforms.Android.Commands;

/// <summary>The purchase chain's first step: the SKU is sold by the platform store and the store's client is connected; otherwise the purchase ends.</summary>
public sealed class ValidatePurchaseStartCommand : Command
{
    [Inject]
    public NativePurchaseContext Context { get; set; } = null!;

    [Inject]
    public INativeClientProvider NativeClientProvider { get; set; } = null!;

    [Inject]
    public INativeProductsProvider NativeProductsProvider { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService AnalyticsReporter { get; set; } = null!;

    public override void Execute()
    {
        if (Refusal() is not { } refusal)
        {
            return;
        }

        AnalyticsReporter.ReportPurchaseStartFailed(Context.Sku, refusal.Reason);
        Logger.LogError(refusal.Log);
        Context.Callback?.Invoke(false, Context.Sku, false, false, null);
        Fail();
    }

    /// <summary>
    /// The order of checks matters: a blank SKU is turned away first, because
    /// NativeProductsWrapper.HasProduct throws on null, and an empty product list is told apart
    /// from one that merely lacks this SKU.
    /// </summary>
    private (string Reason, string Log)? Refusal()
    {
        var sku = Context.Sku;
        if (string.IsNullOrWhiteSpace(sku))
        {
            return ("Invalid sku!", "ValidatePurchaseStartCommand sku is null or empty!");
        }

        if (!NativeProductsProvider.HasProducts)
        {
            return ("Billing doesn't have native products!", "ValidatePurchaseStartCommand native products is null or empty!");
        }

        if (!NativeProductsProvider.HasProduct(sku))
        {
            return ("Sku is missing in native store!", "ValidatePurchaseStartCommand sku " + sku + " is not in list of available sku's.");
        }

        // IsClientAvailable would fold a missing and a disconnected client into one answer;
        // testing them apart gives each its own reason.
        if (NativeClientProvider.Client is not { } client)
        {
            return ("Native billing client is null!", "ValidatePurchaseStartCommand native client is null!");
        }

        return client.IsConnected ? null : ("Native billing client is not connected!", "ValidatePurchaseStartCommand native client is not connected!");
    }
}
