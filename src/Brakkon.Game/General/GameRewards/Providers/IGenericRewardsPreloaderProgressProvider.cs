namespace General.GameRewards.Providers;

/// <summary>How far the preload of reward themes has come.</summary>
public interface IGenericRewardsPreloaderProgressProvider
{
    bool IsPreloaded { get; }
}
