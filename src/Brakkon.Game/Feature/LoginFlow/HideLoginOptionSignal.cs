using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>Hides the login options.</summary>
public sealed class HideLoginOptionSignal : Signal;
