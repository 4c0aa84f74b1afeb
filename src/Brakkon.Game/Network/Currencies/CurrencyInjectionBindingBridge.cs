using General;

namespace Network.Currencies;

/// <summary>The currencies feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class CurrencyInjectionBindingBridge : InjectionBindingBridge;
