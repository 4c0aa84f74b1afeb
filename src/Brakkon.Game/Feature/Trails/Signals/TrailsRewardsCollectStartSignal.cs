using Engine.Injection;
using Feature.Trails.Models;

namespace Feature.Trails.Signals;

/// <summary>The player stopped on a tile: collect what it pays; the collection answers with the end signal.</summary>
public sealed class TrailsRewardsCollectStartSignal : Signal<TrailsRewardCollectContext>;
