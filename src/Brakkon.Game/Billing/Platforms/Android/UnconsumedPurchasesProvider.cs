/*
 * Queries the bridge only when a connected client is available and reports through the callback;
 * without a callback nothing is asked. No client, a failed query and an empty result look the same
 * to the caller.
 */
using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>Asks the connected bridge client for the owned purchases and keeps the purchased ones.</summary>
public sealed class UnconsumedPurchasesProvider(INativeClientProvider nativeClientProvider) : IUnconsumedPurchasesProvider
{
    public void TryGetUnconsumedPurchases(Action<bool, IReadOnlyList<Purchase>?>? callback)
    {
        if (callback is null)
        {
            return;
        }

        if (!nativeClientProvider.IsClientAvailable)
        {
            callback(false, null);
            return;
        }

        nativeClientProvider.Client!.GetUnconsumedPurchases(
            (_, purchases) =>
            {
                // One purchased and one pending purchase give a list of one; a pending one alone
                // gives (false, null).
                var purchased = purchases?.Where(p => p is { PurchaseState: Purchase.State.Purchased }).ToList();
                callback(purchased is { Count: > 0 }, purchased is { Count: > 0 } ? purchased : null);
            },
            (_, _, _) => callback(false, null));
    }
}
