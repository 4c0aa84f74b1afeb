using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>The purchased, unconsumed purchases of the platform store.</summary>
public interface IUnconsumedPurchasesProvider
{
    /// <summary>
    /// <paramref name="callback"/> gets (true, the purchases) when at least one purchased, unconsumed purchase exists, otherwise (false, null);
    /// pending purchases are left out.
    /// </summary>
    void TryGetUnconsumedPurchases(Action<bool, IReadOnlyList<Purchase>?>? callback);
}
