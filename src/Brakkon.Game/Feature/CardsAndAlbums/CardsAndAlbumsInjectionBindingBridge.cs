using General;

namespace Feature.CardsAndAlbums;

/// <summary>The cards and albums feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class CardsAndAlbumsInjectionBindingBridge : InjectionBindingBridge;
