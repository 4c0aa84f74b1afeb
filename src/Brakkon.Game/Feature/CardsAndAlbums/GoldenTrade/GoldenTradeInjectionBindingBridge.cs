using General;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>The golden trade feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class GoldenTradeInjectionBindingBridge : InjectionBindingBridge;
