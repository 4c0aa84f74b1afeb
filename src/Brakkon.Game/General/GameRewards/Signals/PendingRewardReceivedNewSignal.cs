using Engine.Injection;
using General.GameRewards.Models;

namespace General.GameRewards.Signals;

/// <summary>Pending rewards arrived from the server, with where they came from.</summary>
public sealed class PendingRewardReceivedNewSignal : Signal<IReadOnlyList<PendingReward>, string>;
