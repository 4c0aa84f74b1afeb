using Engine.Injection;

namespace General.Signals;

/// <summary>The restart preparation runs; work that must not outlive a restart listens to it.</summary>
public sealed class ApplicationPrepareToRestartSignal : Signal;
