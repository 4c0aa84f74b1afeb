using Engine.Injection;

namespace Feature.Raid;

/// <summary>A raid has started.</summary>
public sealed class RaidStartedSignal : Signal;
