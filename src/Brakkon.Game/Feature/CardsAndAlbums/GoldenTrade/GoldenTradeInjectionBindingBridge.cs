using General;

namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>The golden trade feature's bindings: none.</summary>
public sealed class GoldenTradeInjectionBindingBridge : InjectionBindingBridge;
