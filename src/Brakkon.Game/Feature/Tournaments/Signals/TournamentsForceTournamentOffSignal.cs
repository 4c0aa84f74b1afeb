using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>The server no longer lists the tournament of this id: it is turned off.</summary>
public sealed class TournamentsForceTournamentOffSignal : Signal<string>;
