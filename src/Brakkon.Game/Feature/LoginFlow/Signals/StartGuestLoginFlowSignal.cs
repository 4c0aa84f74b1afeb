using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the guest login chain with the pass's context.</summary>
public sealed class StartGuestLoginFlowSignal : Signal<LoginFlowContext>;
