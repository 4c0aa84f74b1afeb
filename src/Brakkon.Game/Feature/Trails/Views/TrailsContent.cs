using Engine.Resources;

namespace Feature.Trails.Views;

/// <summary>
/// The trail event's popup, the out-of-energy offer and the transition scenes and its icon and skin templates, and the trails scene, which the event's
/// bundles name by builder; and the built-in trails reward views the trails reward styles load.
/// </summary>
public sealed class TrailsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(TrailsScenes.PopupSceneName, () => TrailsScenes.BuildPopup());
        content.Scene(TrailsOutOfEnergyPopup.ScreenName, () => TrailsScenes.BuildOutOfEnergyPopup());
        content.Scene(TrailsScenes.LoadingSceneName, TrailsScenes.BuildLoadingScene);
        content.Template(TrailsScenes.IconTemplatePath, TrailsScenes.BuildIcon);
        content.Template(TrailsScenes.SkinTemplatePath, TrailsScenes.BuildSkin);
        content.Scene(TrailsConsts.SceneName, TrailsScenes.BuildTrailsScene);
        content.Template(TrailsRewardViewTemplates.ResourcesFolder + "/" + TrailsRewardViewTemplates.TileRewardName, TrailsRewardViewTemplates.BuildTileReward);
        content.Template(TrailsRewardViewTemplates.ResourcesFolder + "/" + TrailsRewardViewTemplates.WinRewardName, TrailsRewardViewTemplates.BuildWinReward);
        content.Template(TrailsRewardViewTemplates.ResourcesFolder + "/" + TrailsRewardViewTemplates.OpenChestName, TrailsRewardViewTemplates.BuildOpenChest);
        content.Template(TrailsRewardViewTemplates.ResourcesFolder + "/" + TrailsRewardViewTemplates.OpenFinalChestName, TrailsRewardViewTemplates.BuildOpenFinalChest);
    }
}
