namespace Feature.Raid.RaidTimer;

/// <summary>The countdown to the end of the king of coins' reign, as the king-of-coins panel reads it.</summary>
public interface IRaidTimer
{
    /// <summary>True while time is left.</summary>
    bool HasTicks { get; }

    /// <summary>Time left to the end; zero when not counting.</summary>
    TimeSpan TimeLeft { get; }

    /// <summary>The signal that asks the panel to show the countdown at its next chance.</summary>
    RaidTimerShowTimerSignal ShowTimerSignal { get; }
}
