using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>A tournament's badge was tapped, or its end flow opens it.</summary>
public sealed class TournamentIconClickedSignal : Signal<ITournamentController>;
