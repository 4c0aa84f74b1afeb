using Engine.Injection;

namespace Feature.Store.Sales;

/// <summary>A sale shows without its popup, or its popup closed while it runs: the store button of the bottom menu gets its sale badge.</summary>
public sealed class SaleShowIconOnHudSignal : Signal<SaleLiveOpsEvent>;
