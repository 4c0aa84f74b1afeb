namespace General.GameRewards;

/// <summary>The pending rewards the server holds for the player.</summary>
public interface IPendingRewardManager;
