using System.Text.Json;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>
/// Reward styles and a pool for a progress bar's rewards: each styled reward type names <paramref name="slotTemplate"/>
/// under <paramref name="slotSource"/> and its given template under <paramref name="flyingSource"/> ("Flying" is the game's
/// flying reward template); a type without a style has no configuration. Which views the pool makes and counts as taken is
/// the fixture's own; what comes back to the pool is recorded.
/// </summary>
internal abstract class BarRewardPool(string slotSource, string slotTemplate, string flyingSource, (string RewardType, string Template)[] styles)
    : IRewardsConfigurationsProvider, IGenericRewardPrizesProvider
{
    public const string FlyingTemplate = "Flying";

    public List<GeneralRewardDynamicView> Taken { get; } = [];

    public List<(string Template, GeneralRewardDynamicView View)> Returned { get; } = [];

    public RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId) =>
        styles.FirstOrDefault(s => s.RewardType == rewardType) is { Template: { } template } style
            ? JsonSerializer.Deserialize<RewardConfigurationData>($$"""
                {"styleName":"{{style.RewardType}}","rewardType":"{{style.RewardType}}","viewPrefabNames":[{"featureType":"GMS","prizesUIPrefabNames":[
                  {"sourceName":"{{slotSource}}","bundleName":"views","prefabName":"{{slotTemplate}}"},
                  {"sourceName":"{{flyingSource}}","bundleName":"views","prefabName":"{{template}}"}]}]}
                """)
            : null;

    public abstract Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo);

    public void ReturnToPool(string assetName, GeneralRewardDynamicView view) => Returned.Add((assetName, view));

    public Task<T?> GetDynamicView<T>(GenericAssetInfo assetInfo)
        where T : Engine.Core.Component => throw new NotSupportedException();

    public void RemovePoolItems(string assetName, int numberOfCopies) => throw new NotSupportedException();

    public Task<T?> LoadRewardHolderViewPrefab<T>(string viewName, bool useGenericRewards)
        where T : class => throw new NotSupportedException();

    public Task WaitInitialisationFinished() => Task.CompletedTask;

    public void PreloadAllThemesAndAddConfigurations(EDownloadPriority priority) => throw new NotSupportedException();

    public RewardsThemeModel? GetTheme(string? themeId) => throw new NotSupportedException();

    public IReadOnlyList<GenericRewardThemeModel> LiveOpsThemeModels => [];

    public Task<RewardsDefaultClientThemeConfiguration?> GetDefaultConfiguration() => throw new NotSupportedException();

    public Task PreloadDefaults() => throw new NotSupportedException();

    public Task MakeInitialiseFromServer() => throw new NotSupportedException();

    public Task WaitThemesDownloaded(IReadOnlyCollection<string>? themeIds, EDownloadPriority priority) => throw new NotSupportedException();

    public ICustomThemeHandler? GetCustomThemeHandler(string themeName) => throw new NotSupportedException();

    /// <summary>A new view of the game's flying reward template.</summary>
    protected static GeneralRewardDynamicView Flying() => GMSRewardViewsContent.BuildFlyingReward().GetComponent<GMSRewardAnimationView>()!;
}
