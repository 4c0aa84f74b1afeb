/*
 * Stands in for the reward configuration provider in the holder tests, answering style lookups
 * from a fixed list given to the constructor. GetConfiguration builds a new style for each match,
 * and the holders use the view name in it to fetch a pooled view. Most of the other members throw,
 * so a test fails if the code it runs starts to depend on them.
 */
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards.Dynamic;

/// <summary>
/// Reward styles by (reward type, theme), each naming one view template of the "views" bundle, or none for an empty
/// name (as the built-in currencies' styles); a pair without a style has none.
/// </summary>
internal sealed class ViewStyles(params (string Type, string Theme, string View)[] styles) : IRewardsConfigurationsProvider
{
    public RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId)
    {
        // Both parts must match exactly, and the first entry wins if a pair is listed twice.
        var match = styles.FirstOrDefault(s => s.Type == rewardType && s.Theme == themeId);
        // FirstOrDefault gives a tuple of nulls when nothing matches, so a null view means that
        // there is no style, while an empty name is a style without a view.
        if (match.View is null)
        {
            return null;
        }

        var style = new RewardConfigurationData();
        style.SetRewardType(match.Type);
        if (match.View.Length == 0)
        {
            return style;
        }

        // The view is listed under the Default feature type only.
        style.SetViewPrefabNames(
        [
            new UiPrizeBundleSetup
            {
                FeatureType = FeatureConfigType.Default,
                PrizesUIPrefabNames = [new UiPrizePrefabSetup { PrefabName = match.View, BundleName = RewardViewBundle.Name }],
            },
        ]);
        return style;
    }

    /// <summary>
    /// The styles are there from construction, so a caller that waits goes straight on.
    /// </summary>
    public Task WaitInitialisationFinished() => Task.CompletedTask;

    public void PreloadAllThemesAndAddConfigurations(EDownloadPriority priority) => throw new NotSupportedException();

    public RewardsThemeModel? GetTheme(string? themeId) => throw new NotSupportedException();

    public IReadOnlyList<GenericRewardThemeModel> LiveOpsThemeModels => [];

    public Task<RewardsDefaultClientThemeConfiguration?> GetDefaultConfiguration() => throw new NotSupportedException();

    public Task PreloadDefaults() => throw new NotSupportedException();

    public Task MakeInitialiseFromServer() => throw new NotSupportedException();

    public Task WaitThemesDownloaded(IReadOnlyCollection<string>? themeIds, EDownloadPriority priority) => throw new NotSupportedException();

    public ICustomThemeHandler? GetCustomThemeHandler(string themeName) => throw new NotSupportedException();

    public static string DefaultTheme => GameRewardsConstants.DefaultThemeId;
}
