using General;

namespace Feature.Tournaments;

/// <summary>Stand-in of one tournament's controller, which a tournament reward's tooltip names as its origin.</summary>
[StandIn(GameFeature.Tournaments)]
#pragma warning disable CA1040 // The tournaments feature gives it its members.
public interface ITournamentController;
#pragma warning restore CA1040
