namespace Data.PlayerData.StatsManager;

/// <summary>Resets the displayed stats in a restart of the game.</summary>
public interface IStatsRestartHandler
{
    /// <summary>Every kind back to 0 with no view.</summary>
    void ResetData();
}
