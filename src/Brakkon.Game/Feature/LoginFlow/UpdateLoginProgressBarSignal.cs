using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>Moves the login progress bar to a fraction between 0 and 1.</summary>
public sealed class UpdateLoginProgressBarSignal : Signal<float>;
