using Engine.Injection;

namespace Feature.Tournaments.Signals;

/// <summary>A tournament's place for the player, by tournament id.</summary>
public sealed class TournamentRankChangedSignal : Signal<string, int>;
