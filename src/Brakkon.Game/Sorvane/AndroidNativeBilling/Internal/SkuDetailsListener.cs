/*
 * Turns the library's answer to one product query into a list of parsed records, and reports
 * success only for an OK result whose items all parsed. An instance serves a single query, as its
 * handled flag is never reset.
 */
using Engine.Java;

namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>One stock refresh's "SkuDetailsResponseListener"; only its first answer counts.</summary>
internal sealed class SkuDetailsListener(Action<BillingResult, List<SkuDetails>> onSkuDetailsSuccess, Action<BillingResult?, List<SkuDetails>?, ErrorMetaData> onSkuDetailsFailed)
    : JavaProxy("com.android.billingclient.api.SkuDetailsResponseListener")
{
    private int _isHandled;

    public void onSkuDetailsResponse(JavaObject? javaResult, JavaObject? javaList)
    {
        // The exchange sets the flag and returns its former value in one step, so of two answers
        // on different threads just one sees 0 and goes on.
        if (Interlocked.Exchange(ref _isHandled, 1) == 1)
        {
            return;
        }

        BillingResult? result = null;
        try
        {
            result = BillingResult.FromJava(javaResult);
            if (!result.IsOk)
            {
                onSkuDetailsFailed(result, null, new ErrorMetaData());
                return;
            }

            var details = JniUtils.ParseSkuDetailsResult(javaList, out var errors);
            if (errors is null)
            {
                onSkuDetailsSuccess(result, details);
            }
            else
            {
                onSkuDetailsFailed(result, details, new ErrorMetaData(errors));
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            onSkuDetailsFailed(result, null, new ErrorMetaData(null, e));
        }
    }
}
