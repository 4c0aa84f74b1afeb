namespace ServerData;

/// <summary>Holds the place of the stats manager until the player data is built: it only knows it was initialised.</summary>
public sealed class StandInStatsManager : IStatsManager, IStatsViewManager, IStatsRestartHandler
{
    public bool IsInitialised { get; private set; }

    public void Initialise() => IsInitialised = true;

    public void Restart()
    {
    }
}
