using Engine.Core;
using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.State;
using Feature.Trails.Views;
using Feature.ViewInjectionContext;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.Commands;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// In the trails scene, a chest (not a store purchase) opens in the scene's own container view, by its theme's trails
/// chest; on the final tile the final stretch's chest wins first. The generic step then plays what it held.
/// </summary>
public sealed class PendingRewardTrailsContainerCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null)
    : PendingRewardContainerCollectCommand(pendingRewardModel)
{
    public const string PrefabSource = GameRewardsConstants.TrailsOpenChestRewardPrefabSourceName;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder> ViewContext { get; set; } = null!;

    [Inject]
    public RewardsViewProvider RewardsViewProvider { get; set; } = null!;

    [Inject]
    public IRewardsConfigurationsProvider ConfigurationsProvider { get; set; } = null!;

    [Inject]
    public ITrailsChunkGenerator ChunkGenerator { get; set; } = null!;

    [Inject]
    public ITrailsVisualStateProvider StateProvider { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    public override bool CanExecute() =>
        PendingRewardModel is { IsContainer: true } model && model.Source != StoreSource && CurrentGameState == GameState.Trails && model.ClientOptions.Count > 0;

    /// <summary>The configuration the generic step found is not used: the trails chest is the one of the flow's own sub type and theme.</summary>
    protected override async Task OpenGenericContainer(PendingRewardCollectFlowDefaultModel model, RewardConfigurationData configuration)
    {
        ArgumentNullException.ThrowIfNull(model);
        var theme = model.ClientOptions.GetValueOrDefault(GameRewardsConstants.ThemeId) ?? string.Empty;
        var subType = model.GetSubType();
        if (theme.Length == 0 || subType.Length == 0 || ViewContext.View?.ContainerRewardCollectView is not { } collectView
            || ConfigurationsProvider.GetConfiguration(subType, theme) is not { } own)
        {
            return;
        }

        // Only a style that names a trails chest has one: another feature's view in its place would not open.
        if (string.IsNullOrEmpty(own.GetUIPrefabName(FeatureConfigType.Trails, PrefabSource)))
        {
            Logger.LogWarning("[" + nameof(PendingRewardTrailsContainerCollectCommand) + "] the style " + own.StyleName + " of " + subType + " of " + theme
                + " names no trails chest; its contents are shown without it.", ReportLogTag.Trails);
            return;
        }

        var asset = own.GetUIBundleAndPrefabNames(FeatureConfigType.Trails, PrefabSource);
        var chestLoad = RewardsViewProvider.GetDynamicView<TrailsOpenChestRewardView>(asset);
        var animationLoad = RewardsViewProvider.LoadAnimationView(own);
        await Task.WhenAll(chestLoad, animationLoad);
        var (chest, animation) = (await chestLoad, await animationLoad);
        if (!chest.Alive() || !animation.Alive())
        {
            Logger.LogWarning("[" + nameof(PendingRewardTrailsContainerCollectCommand) + "] no trails chest for " + subType + " of " + theme + "; its contents are shown without it.",
                ReportLogTag.Trails);
            if (chest.Alive())
            {
                EngineObject.Destroy(chest!.GameObject);
            }

            return;
        }

        if (DataProvider.GetFinalTileIndex() == StateProvider.PlayerTileIndex.Value)
        {
            chest!.SetActive(false);
            animation!.SetActive(false);
            if (ChunkGenerator.GetFinalChunk() is { } finalChunk)
            {
                await finalChunk.WinChest();
            }

            chest.SetActive(true);
            animation.SetActive(true);
        }

        await collectView.CollectContainer(chest!, animation!, model);
    }
}
