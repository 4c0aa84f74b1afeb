using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;

namespace General.GameRewards.Signals;

/// <summary>Runs the mission events' grid collect chain for one collect model.</summary>
public sealed class PendingRewardGmsCollectSignal : Signal<PendingRewardCollectFlowDefaultModel>;
