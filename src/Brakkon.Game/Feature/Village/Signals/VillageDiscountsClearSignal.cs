using Engine.Injection;

namespace Feature.Village.Signals;

/// <summary>The village discount ended.</summary>
public sealed class VillageDiscountsClearSignal : Signal;
