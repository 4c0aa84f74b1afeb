using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the Facebook login chain with the pass's context.</summary>
public sealed class StartFBLoginFlowSignal : Signal<LoginFlowContext>;
