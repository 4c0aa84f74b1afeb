using Engine.Injection;

namespace Feature.Village.Signals;

/// <summary>A village discount started or changed: its table and percent.</summary>
public sealed class VillageDiscountsSetSignal : Signal<VillageDiscountsContext>;
