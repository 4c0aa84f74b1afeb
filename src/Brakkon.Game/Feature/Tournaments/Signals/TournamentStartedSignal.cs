using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>A tournament's icon may be shown: its start chain has run.</summary>
public sealed class TournamentStartedSignal : Signal<ITournamentController>;
