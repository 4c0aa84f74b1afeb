using Engine.Injection;

namespace Feature.Promotions;

/// <summary>Stand-in until the promotions feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class ExternalPromotionShowedSignal : Signal;
