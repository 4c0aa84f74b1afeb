using Engine.Injection;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Asks friends for a golden card by sharing its link.</summary>
public sealed class GoldenTradeAskCardSignal : Signal<CardModel>;
