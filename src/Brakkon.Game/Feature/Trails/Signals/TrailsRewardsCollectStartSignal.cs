using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The player's piece stopped on a tile: its rewards are to be collected.</summary>
public sealed class TrailsRewardsCollectStartSignal : Signal<TrailsRewardCollectContext>;
