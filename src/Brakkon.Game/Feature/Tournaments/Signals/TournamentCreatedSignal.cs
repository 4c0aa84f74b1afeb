using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>A tournament is announced to its start chain.</summary>
public sealed class TournamentCreatedSignal : Signal<ITournamentController>;
