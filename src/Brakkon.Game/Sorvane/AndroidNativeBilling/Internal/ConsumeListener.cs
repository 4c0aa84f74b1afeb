/*
 * Passes the answer to one consume on to the success or the failure callback, adding the SKU given
 * at construction because the answer itself carries only the token.
 */
using Engine.Java;

namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>One consume's "ConsumeResponseListener".</summary>
internal sealed class ConsumeListener(string sku, Action<BillingResult, string?, string> onConsumeSuccess, Action<BillingResult?, string?, string, ErrorMetaData> onConsumeFailed)
    : JavaProxy("com.android.billingclient.api.ConsumeResponseListener")
{
    public void onConsumeResponse(JavaObject? javaResult, string? purchaseToken)
    {
        BillingResult result;
        try
        {
            result = BillingResult.FromJava(javaResult);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            onConsumeFailed(null, purchaseToken, sku, new ErrorMetaData(null, e));
            return;
        }

        if (result.IsOk)
        {
            onConsumeSuccess(result, purchaseToken, sku);
        }
        else
        {
            // A result whose code could not be read also ends here, with the reason in its debug
            // message and not in the metadata.
            onConsumeFailed(result, purchaseToken, sku, new ErrorMetaData());
        }
    }
}
