using General;

namespace Feature.CardsAndAlbums;

/// <summary>The cards and albums feature's bindings: none.</summary>
public sealed class CardsAndAlbumsInjectionBindingBridge : InjectionBindingBridge;
