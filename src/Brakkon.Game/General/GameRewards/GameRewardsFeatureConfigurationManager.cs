using Data;
using General.GameRewards.Models;

namespace General.GameRewards;

/// <summary>Decides whether a chest opens with the new chest loader, by the server setting "winning_chest_new_animation".</summary>
public sealed class GameRewardsFeatureConfigurationManager
{
    public const string WinningChestNewAnimationKey = "winning_chest_new_animation";

    public bool ShouldUseChestLoader => SettingsData.GetDefaultBool(WinningChestNewAnimationKey, false);

    /// <summary>
    /// Without a chest the setting alone; with one, the setting and a style for the chest's type-or-sub-type and theme
    /// that supports the new collect flow.
    /// </summary>
    public bool CanUseNewChestLoader(PendingReward? reward) =>
        ShouldUseChestLoader && (reward?.GetChestReward() is not { } chest
            || RewardServices.Find<Providers.IRewardsConfigurationsProvider>()?.GetConfiguration(chest.GetTypeOrSubType(), chest.GetThemeId()) is { IsSupportNewCollectFlow: true });
}
