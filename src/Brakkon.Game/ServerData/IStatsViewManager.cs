namespace ServerData;

/// <summary>The stats side the HUD views register with.</summary>
public interface IStatsViewManager;
