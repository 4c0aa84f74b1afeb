using Feature.Store.Interfaces;
using Engine.Injection;
using Feature.Store.Promotions;

namespace Feature.Store.Signals;

/// <summary>A buy button asks the promotion's popup to close.</summary>
public sealed class ClosePromotionPopupSignal : Signal<IBaseBundleController>;
