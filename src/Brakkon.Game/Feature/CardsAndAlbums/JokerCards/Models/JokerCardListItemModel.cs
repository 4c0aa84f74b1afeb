using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.JokerCards.Models;

/// <summary>One row of the joker's selection list: a set and the cards of it the row offers.</summary>
public sealed class JokerCardListItemModel(Set set, IReadOnlyList<CardModel> cards)
{
    public Set Set { get; } = set ?? throw new ArgumentNullException(nameof(set));

    public IReadOnlyList<CardModel> Cards { get; } = cards ?? throw new ArgumentNullException(nameof(cards));
}
