using General;

namespace Network.ServerPush;

/// <summary>The server push feature's bindings; it binds nothing until that feature fills its steps.</summary>
public sealed class ServerPushInjectionBindingBridge : InjectionBindingBridge;
