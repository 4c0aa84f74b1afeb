using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>A tournament's badge shows a new popup status (its red dot).</summary>
public sealed class TournamentUpdateIconStatusSignal : Signal<ITournamentController>;
