using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>The player logged in.</summary>
public sealed class LoginSuccessSignal : Signal;
