using General;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class JokerCardTryPlayFantasticAnimationCommand : StandInCommand;
