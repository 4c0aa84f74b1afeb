using Engine.Injection;

namespace General.Signals;

/// <summary>The generic reward assets are preloaded.</summary>
public sealed class GenericRewardsAssetPreloadedSignal : Signal;
