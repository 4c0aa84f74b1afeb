using Engine.Injection;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>Asks for the joker selection popup; the argument names who asked.</summary>
public sealed class JokerCardShowSelectCardPopupSignal : Signal<string>;
