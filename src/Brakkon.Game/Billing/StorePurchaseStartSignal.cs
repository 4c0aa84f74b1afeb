using Engine.Injection;

namespace Billing;

/// <summary>A store purchase of the product starts.</summary>
public sealed class StorePurchaseStartSignal : Signal<string>;
