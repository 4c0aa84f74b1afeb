using Engine.Injection;

namespace Billing.Platforms.Android.Signals;

/// <summary>Creates, connects and fills the platform store.</summary>
public sealed class NativeBillingInitSignal : Signal<BillingInitContext>;
