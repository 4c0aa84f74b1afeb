using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>A Facebook login succeeded; the loading screen shows its bar.</summary>
public sealed class ProcessFBLoginFlowStartSignal : Signal<LoginFlowContext>;
