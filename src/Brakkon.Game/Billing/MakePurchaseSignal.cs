using Engine.Injection;

namespace Billing;

/// <summary>Starts the make-purchase chain: the checks before any money is asked for, then the payment.</summary>
public sealed class MakePurchaseSignal : Signal<PurchaseRequestData>;
