using Audio;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Managers;

namespace Feature.CardsAndAlbums.JokerCards.Views;

/// <summary>What the joker list's rows and card tiles use of the game, handed down from the popup that shows them.</summary>
public sealed record JokerCardListServices(
    JokerCardSelectionToggleChangedSignal? ToggleChangedSignal,
    IAlbumCache? AlbumCache,
    ICardsAndAlbumsManager? CardsAndAlbumsManager,
    IAudioManager? AudioManager);
