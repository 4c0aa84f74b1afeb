using Engine.Injection;

namespace Billing.Platforms.Android.Signals;

/// <summary>Starts one money purchase: validate, buy, verify with the server, consume.</summary>
public sealed class NativePurchaseStartSignal : Signal<NativePurchaseContext>;
