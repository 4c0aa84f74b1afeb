using Engine.Injection;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>A village discount event updated, with the event.</summary>
public sealed class VillageDiscountEventUpdatedSignal : Signal<VillageDiscountEvent>;
