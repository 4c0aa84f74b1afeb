using Engine.Injection;

namespace Feature.Village.Signals;

/// <summary>Stand-in until the village feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class VillageDiscountsClearSignal : Signal;
