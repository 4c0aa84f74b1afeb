using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the guest login chain.</summary>
public sealed class StartGuestLoginFlowSignal : Signal<LoginFlowContext>;
