using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Engine.Resources;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.GameRewards.Views.Tooltips;

/// <summary>
/// The four generic rewards tooltip frames, each the house bubble driven by a <see cref="GenericRewardsTooltipView"/>
/// over a clear background that closes it when tapped: the bubble holds its background with the arrow, and under the
/// background the content (text, close button and the lines' holder), so that flipping both opens it downward upright.
/// </summary>
public sealed class GenericTooltipContent : IContentModule
{
    /// <summary>How far the arrow reaches below the bubble: the gap kept between the bubble and its reward.</summary>
    public const float ArrowReach = 60f;

    /// <summary>The localized format of the trails frame's steps left.</summary>
    public const string StepsTextKey = "trails_tooltip_steps";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(TooltipResourceProvider.TooltipAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipAssetName));
        content.Template(TooltipResourceProvider.TooltipCardAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipCardAssetName));
        content.Template(TooltipResourceProvider.TooltipTrailsAssetResourcesPath, BuildTrails);
        content.Template(TooltipResourceProvider.TooltipTrailsGrandPrizeAssetResourcesPath, () => Build(TooltipResourceProvider.TooltipTrailsGrandPrizeAssetName));
    }

    /// <summary>The trails frame: the house bubble with the steps left to the reward written along its top.</summary>
    private static GameObject BuildTrails()
    {
        var root = Build(TooltipResourceProvider.TooltipTrailsAssetName);
        var view = root.GetComponent<GenericRewardsTooltipView>()!;
        var content = Ui.Node(view.TooltipContentRect!);
        view.CustomTextLabel = content.Label("StepsText", Place.At(TextAnchor.UpperLeft, 420f, 48f, 24f, -16f), string.Empty, 36f, TextAnchor.MiddleLeft, title: true,
            color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.CustomTextFormat = "{0} STEPS TO GO";
        view.CustomTextKey = StepsTextKey;
        view.CustomTextSpace = 52f;
        return root;
    }

    private static GameObject Build(string name)
    {
        var root = Ui.Root(name, Place.Fill());
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var background = root.Button("Background", null, null, Place.Center(1f, 1f), Kit.Sprite("rounded_rect"));
        background.Get<Image>().Color = Color.Clear;
        root.Empty("ViewPort", Place.Fill());
        var bubble = root.Empty("Bubble", Place.Center(ToolTipTemplate.BubbleWidth, ToolTipTemplate.BubbleHeight));
        var baseRect = bubble.Panel("Base", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero), Kit.Sprite("panel"));
        var contentRect = baseRect.Empty("Content", Place.Fill());
        var text = contentRect.Label("Text", Place.Fill(28f), string.Empty, 40f, autoSize: true).Get<RichTextLabel>();
        var close = contentRect.Button("CloseButton", null, null, Place.At(TextAnchor.UpperRight, 70f, 70f, -14f, -14f), Kit.Sprite("button_violet"));
        close.Image("Icon", Place.Center(40f, 40f), Kit.Sprite("icon_close"));
        var holder = contentRect.Empty("Rewards", Place.Center(0f, 0f));

        // The arrow's rectangle reaches the reward; its picture is the diamond half out of the bubble's edge.
        var arrow = baseRect.Empty("Arrow", Place.At(TextAnchor.LowerCenter, 44f, 2f * ArrowReach, 0f, -ArrowReach));
        var diamond = arrow.Image("Image", Place.Center(44f, 44f, 0f, 8f), Kit.Sprite("rounded_rect"), Palette.VioletLight, preserveAspect: false);
        diamond.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var arrowView = arrow.GameObject.AddComponent<GenericRewardsTooltipArrowView>();
        arrowView.Image = diamond.Get<Image>();
        (arrowView.TooltipRect, arrowView.ArrowRect) = (bubble.Rect, arrow.Rect);
        (arrowView.ArrowTop, arrowView.ArrowBottom) = (arrowView.Image.Sprite, arrowView.Image.Sprite);

        var view = root.GameObject.AddComponent<GenericRewardsTooltipView>();
        (view.CanvasGroup, view.Text, view.CloseButton, view.RewardsHolder) = (group, text, close.Get<Button>(), holder.Rect);
        (view.TooltipRect, view.TooltipBaseRect, view.TooltipContentRect, view.ArrowView) = (bubble.Rect, baseRect.Rect, contentRect.Rect, arrowView);
        view.BackgroundCloseButton = background.Get<Button>();

        // The bubble reaches the viewport's sides; only the arrow keeps its padding from the bubble's ends.
        view.Padding = new Vector2(arrowView.Padding, 0f);
        return root.GameObject;
    }
}
