using Engine.Injection;

namespace Feature.Raid;

/// <summary>Stand-in until the raid feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class RaidFinishedSignal : Signal;
