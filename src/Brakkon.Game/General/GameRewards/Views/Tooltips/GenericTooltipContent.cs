using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Engine.Resources;
using GUI;
using Kit = ArtKit.ArtKit;

namespace General.GameRewards.Views.Tooltips;

/// <summary>The four generic rewards tooltip frames, each the house tooltip bubble driven by a <see cref="GenericRewardsTooltipView"/>, over a clear background that closes it when tapped.</summary>
public sealed class GenericTooltipContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(TooltipResourceProvider.TooltipAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipAssetName));
        content.Template(TooltipResourceProvider.TooltipCardAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipCardAssetName));
        content.Template(TooltipResourceProvider.TooltipTrailsAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipTrailsAssetName));
        content.Template(TooltipResourceProvider.TooltipTrailsGrandPrizeAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipTrailsGrandPrizeAssetName));
    }

    private static GameObject Build(string name)
    {
        var bubble = ToolTipTemplate.BuildBubble(name);
        var view = bubble.Root.AddComponent<GenericRewardsTooltipView>();
        view.Bubble = bubble;
        var background = Ui.Node((RectTransform)bubble.Root.Transform).Button("Background", null, null, Place.Center(1f, 1f), Kit.Sprite("rounded_rect"));
        background.Get<Image>().Color = Color.Clear;
        background.Transform.SetAsFirstSibling();
        view.BackgroundButton = background.Get<Button>();
        view.RewardsHolder = Ui.Node(bubble.Bubble).Empty("Rewards", Place.Center(0f, 0f)).Rect;
        return bubble.Root;
    }
}
