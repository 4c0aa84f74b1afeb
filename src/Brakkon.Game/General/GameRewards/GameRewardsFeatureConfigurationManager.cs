using Data;
using General.GameRewards.Models;

namespace General.GameRewards;

/// <summary>Decides whether a chest opens with the new chest loader, by the server setting "winning_chest_new_animation".</summary>
public sealed class GameRewardsFeatureConfigurationManager
{
    public const string WinningChestNewAnimationKey = "winning_chest_new_animation";

    public bool ShouldUseChestLoader => SettingsData.GetDefaultBool(WinningChestNewAnimationKey, false);

    /// <summary>
    /// Without a chest the setting alone; with one, the setting and a chest style that supports the new collect
    /// flow, which the reward configurations do not offer yet, so a chest keeps the collect chain's view.
    /// </summary>
    public bool CanUseNewChestLoader(PendingReward? reward) => reward?.GetChestReward() is null && ShouldUseChestLoader;
}
