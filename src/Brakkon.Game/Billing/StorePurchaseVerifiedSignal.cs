using Engine.Injection;

namespace Billing;

/// <summary>The server verified a purchase of the SKU; true when it counted as Success or partly_success.</summary>
public sealed class StorePurchaseVerifiedSignal : Signal<string, bool>;
