using Engine.Injection;

namespace Feature.Store.Sales;

/// <summary>The sale shows without its popup, or its popup closed: the store items of its products get their badges.</summary>
public sealed class SaleClosePromotionSignal : Signal<SaleShowBadgesContext>;
