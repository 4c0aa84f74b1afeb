using Engine.Injection;

namespace Feature.LoginFlow.Signals;

/// <summary>Both game scenes are loaded and active.</summary>
public sealed class HUDLoadedSignal : Signal;
