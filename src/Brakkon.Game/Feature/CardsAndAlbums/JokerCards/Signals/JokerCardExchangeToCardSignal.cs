using Engine.Injection;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>The player confirmed spending the first joker on the card: runs the exchange sequence.</summary>
public sealed class JokerCardExchangeToCardSignal : Signal<CardModel>;
