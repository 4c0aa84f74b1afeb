using Engine.Injection;

namespace Billing.Platforms.Android.Signals;

/// <summary>Finishes one purchase found unconsumed: verify with the server, consume.</summary>
public sealed class VerifyUnconsumedPurchaseSignal : Signal<NativePurchaseContext>;
