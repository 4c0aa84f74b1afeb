using Engine.Core;
using Engine.Injection;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>Shows how far a card's set is from completion, next to the transform; the string is the analytics source ("automatically", "tap").</summary>
public sealed class GoldenTradeShowSetCompleteToolTipSignal : Signal<CardModel, Transform, string>;
