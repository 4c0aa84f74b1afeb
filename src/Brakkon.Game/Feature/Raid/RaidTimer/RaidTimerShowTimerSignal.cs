using Engine.Injection;

namespace Feature.Raid.RaidTimer;

/// <summary>The king-of-coins panel should show the countdown at its next chance.</summary>
public sealed class RaidTimerShowTimerSignal : Signal;
