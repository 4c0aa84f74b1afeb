using General;
using General.GameRewards;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>Stand-in of the joker card model until the card collection lands: one joker card, known by its card id alone.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class JokerCardModel
{
    /// <summary>The id the collect's card list shows the joker card under.</summary>
    public string CardId => GameRewardsConstants.JokerCard;
}
