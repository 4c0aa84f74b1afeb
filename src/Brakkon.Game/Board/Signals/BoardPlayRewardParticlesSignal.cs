using Engine.Injection;
using General;

namespace Board.Signals;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardPlayRewardParticlesSignal : Signal;
