using Engine.Injection;

namespace Billing;

/// <summary>Starts the finishing chain of a verified money purchase.</summary>
public sealed class PurchasingFinishingSignal : Signal<PurchasingFinishingSignalContext>;
