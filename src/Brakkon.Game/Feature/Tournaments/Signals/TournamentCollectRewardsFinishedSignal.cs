using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>The tournament of this id has had its rewards collected.</summary>
public sealed class TournamentCollectRewardsFinishedSignal : Signal<string>;
