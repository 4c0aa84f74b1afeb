using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The grand chest opens: the final stretch plays its open effect.</summary>
public sealed class TrailsFinalChestOpenSignal : Signal;
