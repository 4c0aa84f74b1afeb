namespace ServerData;

/// <summary>The displayed player stats and their updates.</summary>
public interface IStatsManager
{
    bool IsInitialised { get; }
}
