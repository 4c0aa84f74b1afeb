using Engine.Injection;

namespace Billing.Platforms.Android.Signals;

/// <summary>Refreshes the platform store's products of a connected client.</summary>
public sealed class RefreshNativeProductsSignal : Signal<BillingInitContext>;
