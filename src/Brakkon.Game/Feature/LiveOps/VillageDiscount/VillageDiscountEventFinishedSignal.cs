using Engine.Injection;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>Stand-in until the live-ops feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class VillageDiscountEventFinishedSignal : Signal;
