using Engine.Injection;

namespace Feature.Trails.Signals;

/// <summary>A landing's rewards are collected, or their collect gave up; the waiting move goes on.</summary>
public sealed class TrailsRewardsCollectEndSignal : Signal;
