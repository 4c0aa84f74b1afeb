using Engine.Injection;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>The joker selection popup is showing.</summary>
public sealed class JokerCardJokerSelectPopupOpenedSignal : Signal;
