using Engine.Injection;

namespace Billing;

/// <summary>
/// The payment of a store purchase ended (paid and verified, failed, cancelled or refused), with the product's SKU and
/// whether it was paid; the purchase's rewards may still be on their way.
/// </summary>
public sealed class StorePaymentEndedSignal : Signal<string, bool>;
