/*
 * Plays both the style provider and the reward pool, so a test can see which views were taken for
 * flights and which came back. GetConfiguration maps a reward type to a style whose flying icon is
 * the chosen template; the prefab names in that style are then what GetRewardDynamicView receives
 * and builds from. Views handed out for flights go into Taken, and ReturnToPool adds to Returned,
 * so comparing the two lists shows whether a flight gave its view back.
 */
using System.Text.Json;
using Engine.Authoring;
using Feature.GMS.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Themes;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.GMS;

/// <summary>
/// The reward styles and pool the bar mediator flies rewards with: every style names the flying icon template given
/// for its reward type ("Flying" is the game's flying reward, "Plain" lacks the flying view; a type without an entry has no style); the
/// bar slot template every style names comes as a bar slot and is not counted among the flights.
/// </summary>
internal sealed class FlyingRewardFixture(params (string RewardType, string Template)[] styles) : IRewardsConfigurationsProvider, IGenericRewardPrizesProvider
{
    public const string FlyingTemplate = "Flying";
    public const string PlainTemplate = "Plain";

    /// <summary>
    /// Bar slot views are left out, so the count is the number of flights begun.
    /// </summary>
    public List<GeneralRewardDynamicView> Taken { get; } = [];

    /// <summary>
    /// Keeps the asset name the caller passed with each view, so a return under the wrong name
    /// shows.
    /// </summary>
    public List<(string Template, GeneralRewardDynamicView View)> Returned { get; } = [];

    /// <summary>
    /// A type without an entry makes FirstOrDefault return a default tuple, whose Template is null;
    /// the pattern then fails and the result is null. With ("coins", "Plain") given, "coins" yields
    /// a style whose GMSFlyingIconPrefabName is "Plain". The theme id is ignored, and a type listed
    /// twice uses its first entry.
    /// </summary>
    public RewardConfigurationData? GetConfiguration(string? rewardType, string? themeId) =>
        styles.FirstOrDefault(s => s.RewardType == rewardType) is { Template: { } template } style
            ? JsonSerializer.Deserialize<RewardConfigurationData>($$"""
                {"styleName":"{{style.RewardType}}","rewardType":"{{style.RewardType}}","viewPrefabNames":[{"featureType":"GMS","prizesUIPrefabNames":[
                  {"sourceName":"GMSUIPrefabName","bundleName":"views","prefabName":"{{GMSProgressBarContent.RewardSlotPrefabName}}"},
                  {"sourceName":"GMSFlyingIconPrefabName","bundleName":"views","prefabName":"{{template}}"}]}]}
                """)
            : null;

    /// <summary>
    /// Builds a new view on every call and does not reuse returned ones, so each entry in Taken is
    /// a different object. The method isn't async, so a null argument throws at the call and not
    /// through the task.
    /// </summary>
    public Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo)
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        if (assetInfo.AssetPrefabName == FlyingTemplate)
        {
            // Uses the game's own builder, so the view carries the GMSRewardAnimationView that the
            // flight animation works on.
            var flying = GMSRewardViewsContent.BuildFlyingReward().GetComponent<GMSRewardAnimationView>()!;
            Taken.Add(flying);
            return Task.FromResult<GeneralRewardDynamicView?>(flying);
        }

        var root = Ui.Root(assetInfo.AssetPrefabName, Place.Center(80f, 80f));
        GeneralRewardDynamicView view = root.GameObject.AddComponent<GeneralRewardDynamicView>();

        // Must return before the Taken.Add below, or each slot on the bar would count as a flight.
        if (assetInfo.AssetPrefabName == GMSProgressBarContent.RewardSlotPrefabName)
        {
            root.GameObject.AddComponent<GMSProgressBarRewardView>();
            return Task.FromResult<GeneralRewardDynamicView?>(view);
        }

        // Any other name, PlainTemplate among them, gets a bare dynamic view without the flying
        // component, yet still counts as taken.
        Taken.Add(view);
        return Task.FromResult<GeneralRewardDynamicView?>(view);
    }

    /// <summary>
    /// Records the return and leaves the view alive, so a test can still inspect it.
    /// </summary>
    public void ReturnToPool(string assetName, GeneralRewardDynamicView view) => Returned.Add((assetName, view));

    /// <summary>
    /// Members that throw NotSupportedException are outside what these tests use; a call to one
    /// fails the test instead of passing with a made-up answer.
    /// </summary>
    public Task<T?> GetDynamicView<T>(GenericAssetInfo assetInfo)
        where T : Engine.Core.Component => throw new NotSupportedException();

    public void RemovePoolItems(string assetName, int numberOfCopies) => throw new NotSupportedException();

    public Task<T?> LoadRewardHolderViewPrefab<T>(string viewName, bool useGenericRewards)
        where T : class => throw new NotSupportedException();

    /// <summary>
    /// Already completed, so a caller awaiting initialisation goes straight on.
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
