using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>The collection at the player's stop has ended, however it ended.</summary>
public sealed class TrailsRewardsCollectEndSignal : Signal;
