/*
 * Serves reward configurations and reward views from memory and keeps a record of the traffic. A
 * configuration names two templates for a reward type; the asset info made from one of them comes
 * back to GetRewardDynamicView, which builds a view by template name and adds it to Taken.
 * ReturnToPool only notes what was handed back, so a test can compare the two lists. Members
 * outside this path throw NotSupportedException, which exposes a caller that strays from it.
 */
using System.Text.Json;
using Engine.Authoring;
using Engine.UI;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>
/// Reward styles and a pool for the bar's reward assistants: each styled reward type names the template "Slot" (a bar
/// slot) under the entry <see cref="SlotSource"/> and its given template under <see cref="FlyingSource"/> ("Flying" is the
/// game's flying reward template, any other name a plain reward view); a type without a style has no configuration.
/// </summary>
internal sealed class MilestoneRewardPool(params (string RewardType, string FlyingTemplate)[] styles) : IRewardsConfigurationsProvider, IGenericRewardPrizesProvider
{
    /// <summary>
    /// GetConfiguration writes these two source names into the JSON, so a lookup by source has to
    /// use the same strings.
    /// </summary>
    public const string SlotSource = "BarSlotPrefabName";
    public const string FlyingSource = "BarFlyingPrefabName";
    public const string SlotTemplate = "Slot";
    public const string FlyingTemplate = "Flying";

    /// <summary>
    /// Holds one entry per request in request order; returning a view does not remove it.
    /// </summary>
    public List<GeneralRewardDynamicView> Taken { get; } = [];

    /// <summary>
    /// The template is the name the caller gives on return, stored without comparing it to the
    /// view.
    /// </summary>
    public List<(string Template, GeneralRewardDynamicView View)> Returned { get; } = [];

    /// <summary>
    /// With no match, FirstOrDefault yields a default tuple whose FlyingTemplate is null, the
    /// pattern fails and the result is null. The first of two styles for the same type wins, and
    /// the theme id plays no part. For example, ("coins", "Flying") gives the bar source "Slot" and
    /// the flying source "Flying".
    /// </summary>
    public RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId) =>
        styles.FirstOrDefault(s => s.RewardType == rewardType) is { FlyingTemplate: { } flying } style
            ? JsonSerializer.Deserialize<RewardConfigurationData>($$"""
                {"styleName":"{{style.RewardType}}","rewardType":"{{style.RewardType}}","viewPrefabNames":[{"featureType":"GMS","prizesUIPrefabNames":[
                  {"sourceName":"{{SlotSource}}","bundleName":"views","prefabName":"{{SlotTemplate}}"},
                  {"sourceName":"{{FlyingSource}}","bundleName":"views","prefabName":"{{flying}}"}]}]}
                """)
            : null;

    /// <summary>
    /// Builds a new view on each call, so a returned view is not handed out again.
    /// </summary>
    public Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo)
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        var view = assetInfo.AssetPrefabName == FlyingTemplate ? GMSRewardViewsContent.BuildFlyingReward().GetComponent<GMSRewardAnimationView>()! : Plain(assetInfo.AssetPrefabName);
        Taken.Add(view);
        return Task.FromResult<GeneralRewardDynamicView?>(view);
    }

    public void ReturnToPool(string assetName, GeneralRewardDynamicView view) => Returned.Add((assetName, view));

    private static GeneralRewardDynamicView Plain(string template)
    {
        var root = Ui.Root(template, Place.Center(80f, 80f));
        var text = root.Label("Text", Place.Fill(), string.Empty, 20f).Get<TextGraphic>();
        // Only the slot template gets the progress bar's own view type; another name gets the
        // plain base view.
        GeneralRewardDynamicView view = template == SlotTemplate ? root.GameObject.AddComponent<GMSProgressBarRewardView>() : root.GameObject.AddComponent<GeneralRewardDynamicView>();
        view.Text = text;
        return view;
    }

    /// <summary>
    /// Throws at the call itself, not through the returned task.
    /// </summary>
    public Task<T?> GetDynamicView<T>(GenericAssetInfo assetInfo)
        where T : Engine.Core.Component => throw new NotSupportedException();

    public void RemovePoolItems(string assetName, int numberOfCopies) => throw new NotSupportedException();

    public Task<T?> LoadRewardHolderViewPrefab<T>(string viewName, bool useGenericRewards)
        where T : class => throw new NotSupportedException();

    /// <summary>
    /// Already complete, so an awaiting caller goes on at once.
    /// </summary>
    public Task WaitInitialisationFinished() => Task.CompletedTask;

    public void PreloadAllThemesAndAddConfigurations(EDownloadPriority priority) => throw new NotSupportedException();

    public RewardsThemeModel? GetTheme(string? themeId) => throw new NotSupportedException();

    public Task<RewardsDefaultClientThemeConfiguration?> GetDefaultConfiguration() => throw new NotSupportedException();

    public Task PreloadDefaults() => throw new NotSupportedException();

    public Task MakeInitialiseFromServer() => throw new NotSupportedException();

    public Task WaitThemesDownloaded(IReadOnlyCollection<string>? themeIds, EDownloadPriority priority) => throw new NotSupportedException();

    public ICustomThemeHandler? GetCustomThemeHandler(string themeName) => throw new NotSupportedException();
}
