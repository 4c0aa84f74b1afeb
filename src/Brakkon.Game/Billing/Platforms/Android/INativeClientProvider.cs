using Sorvane.AndroidNativeBilling;

namespace Billing.Platforms.Android;

/// <summary>The bridge client the billing chains share.</summary>
public interface INativeClientProvider
{
    BillingClient? Client { get; }

    /// <summary>A client exists and is connected.</summary>
    bool IsClientAvailable { get; }
}
