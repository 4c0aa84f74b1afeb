using General;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>The joker cards feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class JokerCardsInjectionBindingBridge : InjectionBindingBridge;
