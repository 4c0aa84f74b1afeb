namespace SlotMachine.Views;

/// <summary>Event ids of the spins-won number on the event aggregator.</summary>
public enum SlotSpinsWinEvents
{
    PlayWinAnimation = 0,
    SlotSpinsWinEnded = 1,
}
