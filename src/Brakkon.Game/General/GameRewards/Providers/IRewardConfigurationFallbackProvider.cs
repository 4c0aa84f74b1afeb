using General.GameRewards.Configuration;

namespace General.GameRewards.Providers;

/// <summary>The style a reward view uses when its own cannot be found.</summary>
public interface IRewardConfigurationFallbackProvider
{
    /// <summary>The default theme's "box" style, or null.</summary>
    RewardConfigurationData? GetFallbackData();
}
