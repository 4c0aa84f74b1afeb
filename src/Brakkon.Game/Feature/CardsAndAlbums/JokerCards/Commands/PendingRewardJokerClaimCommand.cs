using General;

namespace Feature.CardsAndAlbums.JokerCards.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the joker card feature is built.</summary>
public sealed class PendingRewardJokerClaimCommand : StandInCommand;
