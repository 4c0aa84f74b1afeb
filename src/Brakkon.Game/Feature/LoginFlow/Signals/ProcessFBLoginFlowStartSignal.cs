using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>A Facebook login succeeded: the loading screen hides its login options and shows its bar.</summary>
public sealed class ProcessFBLoginFlowStartSignal : Signal<LoginFlowContext>;
