using Engine.Injection;

namespace Feature.LoginFlow;

/// <summary>Lets a paused guest login go on.</summary>
public sealed class ContinueGuestLoginSignal : Signal;
