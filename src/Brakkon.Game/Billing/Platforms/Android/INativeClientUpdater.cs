using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>Replaces the shared bridge client.</summary>
public interface INativeClientUpdater
{
    void SetClient(BillingClient? client);
}
