using Engine.Injection;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>The player took a card in the selection popup: ask to confirm it.</summary>
public sealed class JokerCardShowConfirmationPopupSignal : Signal<CardModel>;
