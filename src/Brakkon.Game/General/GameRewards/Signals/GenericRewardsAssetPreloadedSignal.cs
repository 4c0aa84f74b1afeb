using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>A part of the reward resources is ready; the payload names the command that prepared it.</summary>
public sealed class GenericRewardsAssetPreloadedSignal : Signal<string>;
