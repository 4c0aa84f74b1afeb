/*
 * Delivers the outcome of one connection attempt to a pair of callbacks that are used up by the
 * first answer. Install must run before the attempt can answer; when the library does answer, the
 * pair is taken out under the lock and one of the two is run outside it. A disconnect goes
 * straight to the constructor's callback and leaves an installed pair in place.
 */
using Engine.Java;

namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>The client's "BillingClientStateListener": each connection attempt reports once, through the callbacks installed for it.</summary>
internal sealed class ConnectionListener(Action onDisconnected, IBillingLogger? logger) : JavaProxy("com.android.billingclient.api.BillingClientStateListener")
{
    private readonly object _gate = new();
    private Action<BillingResult>? _onConnectionSuccess;
    private Action<BillingResult?, ErrorMetaData>? _onConnectionFailed;

    public void Install(Action<BillingResult> onSuccess, Action<BillingResult?, ErrorMetaData> onFailed)
    {
        lock (_gate)
        {
            _onConnectionSuccess = onSuccess;
            _onConnectionFailed = onFailed;
        }
    }

    public void onBillingSetupFinished(JavaObject? javaResult)
    {
        BillingResult? result = null;
        Exception? exception = null;
        try
        {
            // FromJava reports an unreadable result through a null code and the debug message, so
            // such a result counts as a failure below.
            result = BillingResult.FromJava(javaResult);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            exception = e;
        }

        var success = result?.IsOk == true;
        Action<BillingResult>? onSuccess;
        Action<BillingResult?, ErrorMetaData>? onFailed;
        // Clearing the pair before calling it makes a repeated answer find nothing, and lets a
        // callback install a new pair for a retry without this method wiping it.
        lock (_gate)
        {
            onSuccess = _onConnectionSuccess;
            onFailed = _onConnectionFailed;
            _onConnectionSuccess = null;
            _onConnectionFailed = null;
        }

        if (onSuccess is null || onFailed is null)
        {
            logger?.LogWarning("ConnectionListener.onBillingSetupFinished: Connection callback, but a result callback is null.\nonConnectionSuccess: "
                + (onSuccess is null ? "NULL" : "NOT NULL") + "\nonConnectionFailed: " + (onFailed is null ? "NULL" : "NOT NULL") + "\n"
                + "success: " + success + "\nbillingResult: " + (result?.ToString() ?? "NULL") + "\nexception: " + (exception?.Message ?? "NULL"));
        }

        if (success)
        {
            onSuccess?.Invoke(result!);
        }
        else
        {
            onFailed?.Invoke(result, new ErrorMetaData(null, exception));
        }
    }

    public void onBillingServiceDisconnected() => onDisconnected();
}
