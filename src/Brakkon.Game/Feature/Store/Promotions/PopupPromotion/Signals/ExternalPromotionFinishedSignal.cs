using Engine.Injection;

namespace Feature.Store.Promotions.PopupPromotion.Signals;

/// <summary>The external promotion of this name has left the active promotions.</summary>
public sealed class ExternalPromotionFinishedSignal : Signal<string>;
