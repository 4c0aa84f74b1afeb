using Engine.Injection;

namespace Feature.Store.Promotions.StorePromotion.Signals;

/// <summary>The store bundle of this name has left the store.</summary>
public sealed class StorePromotionFinishedSignal : Signal<string>;
