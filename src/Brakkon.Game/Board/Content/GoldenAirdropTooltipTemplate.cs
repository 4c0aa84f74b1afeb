using Board.Tooltips;
using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The golden airdrop's tooltip template, kept hidden in the airdrop's feature: a gold tag with a star and the tile's
/// time left at the top of a tile-sized area, which each opening copies over the tile the drop landed on.
/// </summary>
public static class GoldenAirdropTooltipTemplate
{
    public const string ObjectName = "GoldenAirdropTooltip";

    public static GoldenAirdropTooltip Build(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Empty(ObjectName, Place.Center(GoldenAirdropTooltip.CopyWidth, GoldenAirdropTooltip.CopyHeight));
        var container = root.Panel("Container", Place.At(TextAnchor.UpperCenter, GoldenAirdropTooltip.CopyWidth, 48f), Kit.Sprite("rounded_rect"), Palette.Gold,
            raycastTarget: false);
        container.Label("Star", Place.At(TextAnchor.MiddleLeft, 36f, 40f, 4f, 0f), "★", 30f, color: Palette.WoodDark);
        var timer = container.Label("Timer", Place.At(TextAnchor.MiddleRight, 92f, 40f, -4f, 0f), string.Empty, 26f, title: true, color: Palette.WoodDark, autoSize: true);
        var pivot = root.Empty("ContainerPivot", Place.At(TextAnchor.LowerCenter, 10f, 10f));
        var up = root.Empty("TooltipUp", Place.At(TextAnchor.UpperCenter, 10f, 10f));
        var down = root.Empty("TooltipDown", Place.At(TextAnchor.LowerCenter, 10f, 10f));
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = new AnimatorController(ObjectName);
        var tooltip = root.GameObject.AddComponent<GoldenAirdropTooltip>();
        tooltip.Container = container.Get<RectTransform>();
        tooltip.ContainerPivot = pivot.Get<RectTransform>();
        tooltip.TooltipUp = up.Get<RectTransform>();
        tooltip.TooltipDown = down.Get<RectTransform>();
        tooltip.TimerText = timer.Get<TextGraphic>();
        tooltip.Animator = animator;
        root.GameObject.SetActive(false);
        return tooltip;
    }
}
