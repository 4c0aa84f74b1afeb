using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>The loading screen's guest button was pressed.</summary>
public sealed class GuestButtonPressedSignal : Signal;
