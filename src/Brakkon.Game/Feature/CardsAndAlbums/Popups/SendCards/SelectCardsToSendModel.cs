using Feature.CardsAndAlbums.Views;

namespace Feature.CardsAndAlbums.Popups.SendCards;

/// <summary>One card of the card choice and whether it is chosen.</summary>
public sealed class SelectCardsToSendModel(AlbumCardArg cardModel, bool isSelected)
{
    public AlbumCardArg CardModel { get; } = cardModel ?? throw new ArgumentNullException(nameof(cardModel));

    public bool IsSelected { get; private set; } = isSelected;

    public void SetSelected(bool selected) => IsSelected = selected;
}
