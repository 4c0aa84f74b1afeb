using Engine.Injection;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>The exchange was confirmed: the selection popup closes.</summary>
public sealed class JokerCardCloseSelectCardPopupSignal : Signal;
