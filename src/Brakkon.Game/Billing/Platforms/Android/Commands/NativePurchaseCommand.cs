/*
 * Looks for an unconsumed purchase of the SKU first and opens the store's purchase only when none
 * is found. Every answer ends either in Continue, which stores the purchase in the context and
 * releases the chain, or in the callback followed by Fail. A failure that is not a cancel triggers
 * a second lookup, so a purchase the store already holds can still go on to verification.
 */
using Engine.Injection;
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android.Commands;

/// <summary>
/// Buys the SKU in the platform store, unless an unconsumed purchase of it exists, which goes on to verification in its place (also when the store
/// answers that the item is already owned). A cancel or a failure with nothing owned ends the purchase.
/// </summary>
public sealed class NativePurchaseCommand : Command
{
    public const string Source = "NativePurchaseCommand";

    [Inject]
    public NativePurchaseContext Context { get; set; } = null!;

    [Inject]
    public INativeClientProvider NativeClientProvider { get; set; } = null!;

    [Inject]
    public IUnconsumedPurchasesProvider PendingPurchasesProvider { get; set; } = null!;

    [Inject]
    public IAndroidBillingLogger Logger { get; set; } = null!;

    [Inject]
    public IBillingAnalyticsService Analytics { get; set; } = null!;

    public override void Execute()
    {
        Analytics.ReportPurchaseStart(Context.Sku);
        // Retained before the lookup because its answer comes through a callback; the chain must
        // wait until Release or Fail.
        Retain();
        FindUnconsumed(owned =>
        {
            if (owned is not null)
            {
                Continue(owned);
                return;
            }

            if (NativeClientProvider.Client is not { } client)
            {
                // Takes the common failure path, so the response is reported and the unconsumed
                // purchases are searched once more before giving up.
                OnFailure(null, null, new ErrorMetaData(null, new InvalidOperationException("Native billing client is null!")));
                return;
            }

            client.Purchase(Context.Sku, OnSuccess, OnFailure);
        });
    }

    /// <summary>
    /// Passes on the first purchase whose product matches the SKU. A failed query, a null list and
    /// no match all give null, so the caller cannot tell them apart.
    /// </summary>
    private void FindUnconsumed(Action<Purchase?> found) =>
        PendingPurchasesProvider.TryGetUnconsumedPurchases((success, purchases) =>
            found(success ? purchases?.FirstOrDefault(p => p.ProductId == Context.Sku) : null));

    private void OnSuccess(BillingResult result, Purchase purchase)
    {
        // An OK result alone does not prove payment: a missing purchase, or one in any state but
        // Purchased, is handled as a failure with no error data.
        if (!result.IsOk || purchase is null || purchase.PurchaseState != Purchase.State.Purchased)
        {
            OnFailure(result, purchase, null);
            return;
        }

        Analytics.ReportNativePurchaseResponse(purchase, result, null);
        Logger.LogNativePurchaseSuccess(result, purchase, Source);
        Continue(purchase);
    }

    private void OnFailure(BillingResult? result, Purchase? purchase, ErrorMetaData? error)
    {
        Analytics.ReportNativePurchaseResponse(purchase, result, error);
        // Checked before the lookup, so a cancel ends the purchase without asking the store again.
        // A null result, as with a missing client, does not match and goes on to the lookup.
        if (result?.ResponseCode == BillingResponseCode.UserCancelled)
        {
            Analytics.ReportPurchaseCancelled(Context.Sku);
            Context.Callback?.Invoke(false, Context.Sku, false, true, null);
            Fail();
            return;
        }

        // Runs for every other failure, not just for an item reported as already owned; the
        // response code is not examined further.
        FindUnconsumed(owned =>
        {
            if (owned is not null)
            {
                Continue(owned);
                return;
            }

            Logger.LogNativePurchaseFailError(result, purchase, error, Source);
            Analytics.ReportPurchaseFail(Context.Sku, Context.Analytics);
            Context.Callback?.Invoke(false, Context.Sku, false, true, null);
            Fail();
        });
    }

    private void Continue(Purchase purchase)
    {
        // The purchase must be in the context before Release, because the steps that follow, such
        // as ConsumePurchaseCommand, read it from there.
        Context.SetPurchaseData(purchase);
        Release();
    }
}
