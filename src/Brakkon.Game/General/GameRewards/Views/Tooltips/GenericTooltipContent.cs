using Engine.Core;
using Engine.Resources;
using GUI;

namespace General.GameRewards.Views.Tooltips;

/// <summary>The four generic rewards tooltip frames, each the house tooltip bubble driven by a <see cref="GenericRewardsTooltipView"/>.</summary>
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
        return bubble.Root;
    }
}
