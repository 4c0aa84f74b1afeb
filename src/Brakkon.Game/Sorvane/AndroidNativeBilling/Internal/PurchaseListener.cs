using Engine.Java;

namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>
/// The client's "PurchasesUpdatedListener": reports the first purchase of an update to the purchase that is waiting for it; an update nobody waits
/// for, or for another SKU, reaches the unhandled-purchase callback only, and that purchase stays owned.
/// </summary>
internal sealed class PurchaseListener(Action<bool, BillingResult?, Purchase?, ErrorMetaData?> onUnhandledPurchase)
    : JavaProxy("com.android.billingclient.api.PurchasesUpdatedListener")
{
    private readonly object _gate = new();
    private Action<BillingResult, Purchase>? _onPurchaseSuccess;
    private Action<BillingResult?, Purchase?, ErrorMetaData>? _onPurchaseFailed;
    private string? _skuBeingPurchased;

    public void SetListener(string sku, Action<BillingResult, Purchase> onSuccess, Action<BillingResult?, Purchase?, ErrorMetaData> onFailed)
    {
        lock (_gate)
        {
            _skuBeingPurchased = sku;
            _onPurchaseSuccess = onSuccess;
            _onPurchaseFailed = onFailed;
        }
    }

    public void onPurchasesUpdated(JavaObject? javaResult, JavaObject? javaPurchases)
    {
        BillingResult? result = null;
        Purchase? purchase = null;
        List<string>? errors = null;
        Exception? exception = null;
        string? expected;
        lock (_gate)
        {
            expected = _skuBeingPurchased;
        }

        var success = false;
        try
        {
            result = BillingResult.FromJava(javaResult);
            if (result.IsOk)
            {
                var purchases = JniUtils.ParseJavaPurchaseList(javaPurchases, out errors);
                purchase = purchases.Count > 0 ? purchases[0] : throw new InvalidOperationException("No valid purchases returned.");
                if (purchase.ProductId != expected)
                {
                    // The library's text carries the JSON; the JSON holds the token, so the product id stands in for it.
                    throw new InvalidOperationException("Wrong SKU returned first: \n" + purchase.ProductId);
                }

                success = errors is null;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            exception = e;
            success = false;
        }

        Action<BillingResult, Purchase>? onSuccess;
        Action<BillingResult?, Purchase?, ErrorMetaData>? onFailed;
        lock (_gate)
        {
            onSuccess = _onPurchaseSuccess;
            onFailed = _onPurchaseFailed;
            if (expected is not null && purchase is not null && purchase.ProductId != expected)
            {
                // An update for another SKU leaves the waiting purchase waiting.
                onSuccess = null;
                onFailed = null;
            }
            else
            {
                _onPurchaseSuccess = null;
                _onPurchaseFailed = null;
                _skuBeingPurchased = null;
            }
        }

        var error = new ErrorMetaData(errors, exception);
        if (success)
        {
            (onSuccess ?? ((r, p) => onUnhandledPurchase(true, r, p, null)))(result!, purchase!);
        }
        else
        {
            (onFailed ?? ((r, p, e) => onUnhandledPurchase(false, r, p, e)))(result, purchase, error);
        }
    }
}
