using Engine.Injection;
using General;

namespace SlotMachine;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class DisableAutoRollSignal : Signal;
