using Engine.Injection;

namespace Billing;

/// <summary>A store purchase of the product ended, with its success.</summary>
public sealed class StorePurchaseFinishedSignal : Signal<string, bool>;
