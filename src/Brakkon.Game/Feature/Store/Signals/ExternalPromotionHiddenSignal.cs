using Feature.Store.Interfaces;
using Engine.Injection;
using Feature.Store.Promotions;

namespace Feature.Store.Signals;

/// <summary>A promotion's popup has closed.</summary>
public sealed class ExternalPromotionHiddenSignal : Signal<IBaseBundleController>;
