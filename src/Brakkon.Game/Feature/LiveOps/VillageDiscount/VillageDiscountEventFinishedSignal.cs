using Engine.Injection;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>A village discount event finished, with the event.</summary>
public sealed class VillageDiscountEventFinishedSignal : Signal<VillageDiscountEvent>;
