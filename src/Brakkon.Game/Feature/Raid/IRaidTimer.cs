namespace Feature.Raid;

/// <summary>The timer of a raid.</summary>
public interface IRaidTimer
{
    /// <summary>The signal the timer dispatches when it shows.</summary>
    RaidTimerShowTimerSignal ShowTimerSignal { get; }
}
