using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Starts the Facebook login chain.</summary>
public sealed class StartFBLoginFlowSignal : Signal<LoginFlowContext>;
