using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>The tournament of this id leaves the screen.</summary>
public sealed class TournamentFinishedSignal : Signal<string>;
