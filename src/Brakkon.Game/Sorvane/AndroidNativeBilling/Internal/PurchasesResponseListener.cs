/*
 * Parses one answer to an owned-purchases query and reports it as a success only when the result
 * is OK and every purchase could be read.
 */
using Engine.Java;

namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>One owned-purchases query's "PurchasesResponseListener".</summary>
internal sealed class PurchasesResponseListener(Action<BillingResult, List<Purchase>> onQueryPurchasesSuccess, Action<BillingResult?, List<Purchase>?, ErrorMetaData> onQueryPurchasesFailed)
    : JavaProxy("com.android.billingclient.api.PurchasesResponseListener")
{
    public void onQueryPurchasesResponse(JavaObject? javaResult, JavaObject? javaList)
    {
        BillingResult? result = null;
        try
        {
            var purchases = JniUtils.ParseQueryPurchasesResult(javaResult, javaList, out result, out var errors);
            if (!result.IsOk)
            {
                onQueryPurchasesFailed(result, null, new ErrorMetaData());
            }
            else if (errors is null)
            {
                onQueryPurchasesSuccess(result, purchases);
            }
            else
            {
                // The purchases that could be read go along with the errors, so the receiver can
                // still use them.
                onQueryPurchasesFailed(result, purchases, new ErrorMetaData(errors));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The result is kept if it was read before the exception, and is null otherwise.
            onQueryPurchasesFailed(result, null, new ErrorMetaData(null, e));
        }
    }
}
