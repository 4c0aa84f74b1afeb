using Feature.CardsAndAlbums.Models;
using General.GameRewards;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>A joker among the cards a chest shows: always named "joker_card", of kind <see cref="CardKind.Joker"/>.</summary>
public sealed class JokerCardModel : CardModel
{
    public override string Name
    {
        get => GameRewardsConstants.JokerCard;
        set { }
    }

    public override CardKind Type
    {
        get => CardKind.Joker;
        set { }
    }
}
