using Engine.Authoring;
using Engine.UI;
using Feature.GMS.Views;
using ReactiveEffects.Tween;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>The mission-event milestone bar: a track with its fill and items, a points hint, and the tooltip over the fill with a higher one beside it.</summary>
public static class GmsSlotProgressBarTemplate
{
    public const string RootName = "GmsSlotProgressBar";
    public const float Width = 640f;
    public const float TrackWidth = 520f;
    public const float FadeSeconds = 0.25f;

    /// <summary>Pulls an item at the very end of the track inwards, so it stays on the panel.</summary>
    public const float LastRewardOffset = -14f;

    /// <summary>Builds the bar under <paramref name="parent"/>, shown, and returns its view.</summary>
    public static GmsSlotProgressBarView Build(UiNode parent, float y)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Empty(RootName, Place.Center(Width, 108f, 0f, y));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        root.Panel("Body", Place.Fill(), Kit.Sprite("panel"), raycastTarget: false);
        var track = root.Panel("Track", Place.Center(TrackWidth, 46f, 40f, 0f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = track.Image("Fill", Place.Fill(4f), Kit.Sprite("white"), Palette.VioletGlow, preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var items = track.Empty("Items", Place.Fill());
        var hintText = root.Label("PointsHint", Place.At(TextAnchor.MiddleLeft, 70f, 44f, 14f, 0f), string.Empty, 34f, title: true, color: Palette.GoldLight);
        var hint = ProgressBarTemplateParts.PointsHint(hintText, FadeSeconds);

        var view = root.GameObject.AddComponent<GmsSlotProgressBarView>();
        view.ProgressImage = fill;
        view.SubItemHolder = items.Transform;
        view.LastRewardOffsetX = LastRewardOffset;
        view.AccumulatedPointsHintView = hint;
        view.TooltipView = Tooltip(root, "Tooltip", -92f);
        view.TooltipViewTop = Tooltip(root, "TooltipTop", 92f);
        view.ShowEffect = Fade(root, group, 1f);
        view.HideEffect = Fade(root, group, 0f);
        return view;
    }

    private static CanvasGroupFadeTweenEffect Fade(UiNode root, CanvasGroup group, float alpha) => ProgressBarTemplateParts.Fade(root, group, alpha, FadeSeconds);

    /// <summary>A bubble that moves to the point it is shown at; its box hangs <paramref name="boxY"/> from it.</summary>
    private static GMSProgressBarTooltipView Tooltip(UiNode root, string name, float boxY)
    {
        var tooltip = root.Empty(name, Place.Center(0f, 0f, 0f, 0f));
        var box = tooltip.Panel("Box", Place.Center(200f, 60f, 0f, boxY), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        var text = box.Label("Text", Place.Fill(6f), string.Empty, 34f, title: true, color: Palette.White);
        box.GameObject.SetActive(false);
        var bubble = tooltip.GameObject.AddComponent<GMSProgressBarTooltipView>();
        bubble._body = box.GameObject;
        bubble._text = text.Get<TextGraphic>();
        return bubble;
    }
}
