using Engine.Injection;

namespace General.GameRewards.Signals;

/// <summary>Stand-in until the reward flow feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class AutoShowGenericTooltipsFinishedSignal : Signal;
