using Engine.Injection;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Sends a spare golden card to a friend through the friend choice.</summary>
public sealed class GoldenTradeSendCardSignal : Signal<CardModel>;
