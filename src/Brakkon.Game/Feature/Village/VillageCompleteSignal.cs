using Engine.Injection;

namespace Feature.Village;

/// <summary>The player completed a village.</summary>
public sealed class VillageCompleteSignal : Signal;
