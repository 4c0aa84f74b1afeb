using Engine.Injection;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>A village discount event started, with the event.</summary>
public sealed class VillageDiscountEventStartedSignal : Signal<VillageDiscountEvent>;
