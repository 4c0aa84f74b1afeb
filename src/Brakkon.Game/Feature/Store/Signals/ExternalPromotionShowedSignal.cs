using Feature.Store.Interfaces;
using Engine.Injection;
using Feature.Store.Promotions;

namespace Feature.Store.Signals;

/// <summary>A promotion is shown outside the store, in its slot or its popup.</summary>
public sealed class ExternalPromotionShowedSignal : Signal<IBaseBundleController>;
