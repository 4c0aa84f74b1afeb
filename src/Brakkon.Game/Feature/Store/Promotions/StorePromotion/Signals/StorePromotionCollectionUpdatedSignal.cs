using Feature.Store.Interfaces;
using Engine.Injection;

namespace Feature.Store.Promotions.StorePromotion.Signals;

/// <summary>The number of store bundles has changed; it carries the bundles now active.</summary>
public sealed class StorePromotionCollectionUpdatedSignal : Signal<IReadOnlyList<IBaseBundleController>>;
