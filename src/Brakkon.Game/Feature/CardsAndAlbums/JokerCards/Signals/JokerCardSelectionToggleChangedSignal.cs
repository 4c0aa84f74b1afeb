using Engine.Injection;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.JokerCards.Signals;

/// <summary>A card tile of the joker list was toggled on or off.</summary>
public sealed class JokerCardSelectionToggleChangedSignal : Signal<bool, CardModel>;
