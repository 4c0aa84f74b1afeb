using Engine.Injection;

namespace Feature.Store.Sales;

/// <summary>The sale popup opened: the sale's store badges go while it shows.</summary>
public sealed class HideSaleBadgesInStoreSignal : Signal<SaleLiveOpsEvent>;
