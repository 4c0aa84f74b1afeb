using General;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker cards feature's bindings: none.</summary>
public sealed class JokerCardsInjectionBindingBridge : InjectionBindingBridge;
