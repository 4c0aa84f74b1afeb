using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;

namespace General.GameRewards.Signals;

/// <summary>Runs the collect chain for one claim's collect model.</summary>
public sealed class PendingRewardCollectSignal : Signal<PendingRewardCollectFlowDefaultModel>;
