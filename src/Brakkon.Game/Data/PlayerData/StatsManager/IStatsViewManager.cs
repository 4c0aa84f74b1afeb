using GUI;

namespace Data.PlayerData.StatsManager;

/// <summary>Where the stat views register.</summary>
public interface IStatsViewManager
{
    /// <summary>Registers the view under its kind and shows the kind's amount on it; refuses a missing view or the kind None.</summary>
    void AddView(IStatView view);

    void RemoveView(IStatView view);
}
