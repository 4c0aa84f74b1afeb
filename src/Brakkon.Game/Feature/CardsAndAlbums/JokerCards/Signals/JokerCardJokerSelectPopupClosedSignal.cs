using Engine.Injection;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>The joker selection popup closed, or could not open: the service accepts the next request.</summary>
public sealed class JokerCardJokerSelectPopupClosedSignal : Signal;
