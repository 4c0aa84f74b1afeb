using Feature.CardsAndAlbums.Models;
using General;

namespace Feature.CardsAndAlbums.Views;

/// <summary>What a card view shows: the card, how it treats locks and copies, and what runs when the card model changes.</summary>
[StandIn(GameFeature.CardsAndAlbums)]
public sealed class AlbumCardArg(CardModel cardModel)
{
    public CardModel CardModel { get; } = cardModel ?? throw new ArgumentNullException(nameof(cardModel));

    public bool UnlockIfNotLockedByVillageLevel { get; init; }

    public bool HideCopiesCounter { get; init; }

    public Action? OnModelUpdateCallback { get; init; }
}
