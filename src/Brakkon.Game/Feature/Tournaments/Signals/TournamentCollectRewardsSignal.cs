using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>A tournament's rewards are to be collected (none for a player who never joined), and the tournament closed.</summary>
public sealed class TournamentCollectRewardsSignal : Signal<IReadOnlyList<General.GameRewards.Models.PendingReward>, ITournamentController>;
