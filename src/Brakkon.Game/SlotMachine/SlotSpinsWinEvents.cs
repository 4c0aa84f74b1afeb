namespace SlotMachine;

/// <summary>Event ids of the spins-won view on the application's event aggregator.</summary>
public enum SlotSpinsWinEvents
{
    PlayWinAnimation = 0,
    SlotSpinsWinEnded = 1,
}
