using Engine.Routines;

namespace General.Loading;

/// <summary>An operation the loading scene waits for before it loads the game scene, and who asked for it.</summary>
public sealed record BlockingOperation(IYieldInstruction Operation, string Source);
