using Engine.Injection;

namespace Feature.Store.Sales;

/// <summary>The sale popup closed by its buy button while the sale runs: the store opens at the sale's products, which get their badges.</summary>
public sealed class SaleMoveToStoreSignal : Signal<SaleShowBadgesContext>;
