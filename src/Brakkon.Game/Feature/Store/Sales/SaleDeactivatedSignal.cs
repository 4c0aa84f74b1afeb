using Engine.Injection;

namespace Feature.Store.Sales;

/// <summary>A sale has finished: its store badges go.</summary>
public sealed class SaleDeactivatedSignal : Signal<SaleLiveOpsEvent>;
