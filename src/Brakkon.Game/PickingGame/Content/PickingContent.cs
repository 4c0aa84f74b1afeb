/*
 * Registers the picking game's content under the paths and scene names by which it is loaded.
 * Templates and scenes are handed over as builder delegates, and the zones, chests and reward
 * items are registered in loops over their authoring tables, so a new table entry is registered
 * without a change here. The layouts depend on the chests, since building a zone loads each chest
 * look by its path.
 */
using System.Globalization;
using Engine.Resources;
using PickingGame.Resources;

namespace PickingGame.Content;

/// <summary>The picking event's icon, scenes, level layouts, chests, look and reward items, which its bundles name by builder, and the built-in pick pictures.</summary>
public sealed class PickingContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(PickingScenes.IconTemplatePath, PickingScenes.BuildIcon);
        content.Scene(PickingScenes.LoadingSceneName, PickingScenes.BuildLoadingScene);
        content.Scene(PickingScenes.GameSceneName, PickingScenes.BuildGameScene);
        content.Template(PickingPopupScenes.InfoPopupTemplatePath, PickingPopupScenes.BuildInfoPopup);
        content.Scene(PickingPopupScenes.EventPopupSceneName, () => PickingPopupScenes.BuildEventPopup());
        content.Scene(PickingPopupScenes.EventEndedPopupSceneName, () => PickingPopupScenes.BuildEventEndedPopup());
        foreach (var zone in PickingLevelAuthoring.Zones)
        {
            // The zone number is also the layout's socket count: 10 builds two rows of five.
            content.Template(PickingScenes.ZoneTemplatePath(zone), () => PickingLevelAuthoring.BuildZone(zone));
        }

        for (var look = 0; look < PickingLevelAuthoring.ChestLooks.Length; look++)
        {
            // The lambda needs its own copy: a for loop shares one variable, so a builder run
            // after the loop would see 3 and index past the three looks.
            var chest = look;
            // LoadChest formats the same path, Picking/Chest1 for look 1, and throws if nothing is
            // found there.
            content.Template(string.Format(CultureInfo.InvariantCulture, PickingLevelAuthoring.ChestTemplatePathFormat, chest), () => PickingLevelAuthoring.BuildChest(chest));
        }

        content.Asset(PickingThemeAssets.CompletionItemPath, PickingThemeAssets.CompletionItem);
        content.Asset(PickingThemeAssets.CompletionItemHighPath, PickingThemeAssets.CompletionItemHigh);
        content.Asset(PickingThemeAssets.CompletionItemSpriteAssetPath, PickingThemeAssets.CompletionItemSpriteAsset);
        content.Asset(PickingThemeAssets.CompletionItemSkeletonPath, PickingThemeAssets.CompletionItemSkeleton);
        content.Asset(PickingThemeAssets.PickTextPath, PickingThemeAssets.PickText);
        content.Asset(PickingThemeAssets.PickSdfPath, PickingThemeAssets.PickSdf);
        content.Asset(PickingThemeAssets.PicksMaterialPath, PickingThemeAssets.PicksMaterial);
        foreach (var (type, sprite) in PickingRewardViewScenes.RewardItemKinds)
        {
            content.Template(PickingRewardViewScenes.RewardItemPathPrefix + type, () => PickingRewardViewScenes.BuildRewardItem(type, sprite));
        }

        content.Template(PickingRewardViewScenes.GrandPrizeItemPath, PickingRewardViewScenes.BuildGrandPrizeItem);
        // The built-in pictures go under the paths the default resources provider lists, so both
        // stay in step; three of the items share one sprite.
        var defaults = PickingDefaultResourcesProvider.DefaultResources;
        content.Asset(defaults[PickingGameConstants.Bundles.Items.PickItem], PickingScenes.PickSprite);
        content.Asset(defaults[PickingGameConstants.Bundles.Items.PickTextItem], PickingScenes.PickSprite);
        content.Asset(defaults[PickingGameConstants.Bundles.Items.PickSDFItem], PickingScenes.PickSprite);
        content.Asset(defaults[PickingGameConstants.Bundles.Items.PicksMaterial], PickingScenes.PicksMaterial);
    }
}
