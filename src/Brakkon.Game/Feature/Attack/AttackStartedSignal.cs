using Engine.Injection;
using General;

namespace Feature.Attack;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Attack)]
public sealed class AttackStartedSignal : Signal;
