namespace ServerData;

/// <summary>Resets the displayed stats in a restart.</summary>
public interface IStatsRestartHandler
{
    void Restart();
}
