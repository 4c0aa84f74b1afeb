using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The grand chest hides: the final stretch plays its hide effect.</summary>
public sealed class TrailsFinalChestHideSignal : Signal;
