using System.Numerics;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using General.GameRewards.Views;
using General.Views.ViewManager.Models.DynamicModels;
using GUI.Texts;
using Tools.Properties.Wrappers;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Promotions.Views;

/// <summary>
/// Lays out what every bundle view shows, drawn with the placeholder art kit: the theme's title, description and value
/// ribbon, the time left, a row of reward cells, the purchases left, the crossed-out old price and the buy button with
/// its price. The theme's client options fill the texts ("title_text", "description_text", "ribbon_text") and switch the
/// ribbon ("display_ribbon"), the timer ("display_timer") and the limits ("display_limits").
/// </summary>
internal static class BundleViewAuthoring
{
    public const string TitleKey = "title_text";
    public const string DescriptionKey = "description_text";
    public const string DefaultTitleKey = "store_bundle_default_title";
    public const string RibbonKey = "ribbon_text";
    public const string TimerActivationKey = "display_timer";
    public const int RewardCells = 3;

    /// <summary>The crossed-out old price's place, over the buy button.</summary>
    public static readonly Place OldPricePlace = Place.At(TextAnchor.LowerRight, 220f, 44f, -80f, 170f);

    /// <summary>The least height the parts need: texts, rewards, then the timer, limits, old price and buy button.</summary>
    public const float MinHeight = 600f;

    /// <summary>Authors the parts into <paramref name="root"/> and wires them to <paramref name="view"/>; returns the old price's block and the buy button.</summary>
    public static (UiNode OldPrice, UiNode BuyButton) Author(BaseBundleView view, UiNode root, float width)
    {
        root.Panel("Background", Place.Fill(), Kit.Sprite("panel"), Palette.VioletLight, raycastTarget: false);
        root.Panel("Frame", Place.Fill(12f), Kit.Sprite("rounded_rect"), Palette.Violet, raycastTarget: false);
        Text(view, root, "Title", TitleKey, DefaultTitleKey, "SPECIAL BUNDLE", Place.At(TextAnchor.UpperCenter, width - 520f, 90f, 0f, -28f), 68f, Palette.GoldLight, true);
        Text(view, root, "Description", DescriptionKey, null, string.Empty, Place.At(TextAnchor.UpperCenter, width - 160f, 60f, 0f, -112f), 38f, Palette.White, false);

        var ribbon = root.Panel("Ribbon", Place.At(TextAnchor.UpperRight, 240f, 72f, -10f, -14f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        Text(view, ribbon, "Text", RibbonKey, null, "{percentage}%", Place.Fill(6f), 40f, Palette.White, true);
        Switch(view, ribbon, BaseBundleView.DisplayRibbonKey);

        // The timer keeps to one line beside the buy button, whatever format it shows.
        var timer = root.Label("Timer", Place.At(TextAnchor.LowerLeft, Math.Min(420f, width - 420f), 56f, 40f, 100f), string.Empty, 40f, TextAnchor.MiddleLeft, Palette.Steel,
            title: true, autoSize: true);
        var timerComponent = timer.GameObject.AddComponent<UITimerComponent>();
        timerComponent.TimerTMPText = timer.Get<RichTextLabel>();
        view.UiTimerComponent = timerComponent;
        Switch(view, timer, TimerActivationKey);

        Rewards(view, root, width);

        var limits = root.Label("Limits", Place.At(TextAnchor.LowerLeft, 360f, 60f, 40f, 40f), string.Empty, 40f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true);
        view.LimitsWrapper = new IntMeshTextSetterWrapperMeshTextUiUpdate(limits.GameObject.AddComponent<TextMeshProSetter>());
        Switch(view, limits, BaseBundleView.LimitActivationKey);

        var old = root.Empty("OldPrice", OldPricePlace);
        view.Old = old.Label("Text", Place.Fill(), string.Empty, 40f, color: Palette.Steel, title: true).Get<RichTextLabel>();
        old.Panel("Strike", Place.Center(200f, 6f), color: Palette.Orange, raycastTarget: false);

        // The button scales about its centre, so its pivot is its centre; it stands 30 from the right and the bottom.
        var buy = root.Panel("BuyButton", new Place(Vector2.UnitX, Vector2.UnitX, new Vector2(0.5f), new Vector2(-190f, 95f), new Vector2(320f, 130f)), Kit.Sprite("button"));
        view.Coin = buy.Image("Coin", Place.At(TextAnchor.MiddleLeft, 70f, 70f, 24f, 0f), Kit.Sprite("coin")).Get<RectTransform>();
        view.Coin.GameObject.SetActive(false);
        view.Price = buy.Label("Price", Place.Fill(16f), string.Empty, 54f, title: true, autoSize: true).Get<RichTextLabel>();
        view.BuyButton = buy.GameObject.AddComponent<ButtonEffectComponent>();
        view.BuyButton.IsOnScroll = true;
        return (old, buy);
    }

    private static void Rewards(BaseBundleView view, UiNode root, float width)
    {
        // Three cells as wide as the row allows, up to 230, under the texts.
        var cellWidth = Math.Min(230f, (width - 180f) / RewardCells);
        var row = root.HorizontalLayout("Rewards", Place.At(TextAnchor.UpperCenter, width - 120f, 190f, 0f, -178f), spacing: 30f);
        var holder = row.GameObject.AddComponent<BundleRewardCellsHolderView>();
        holder.IconOf = RewardIcons.Of;
        for (var i = 0; i < RewardCells; i++)
        {
            var cell = row.Panel("Reward" + i, Place.InLayout(cellWidth, 190f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false).Size(cellWidth, 190f);
            var icon = cell.Image("Icon", Place.Center(110f, 110f, 0f, 28f), Kit.Sprite(RewardIcons.Fallback));
            var amount = cell.Label("Amount", Place.Center(cellWidth - 10f, 60f, 0f, -60f), string.Empty, 46f, color: Palette.GoldLight, title: true, autoSize: true);
            holder.Cells.Add(new BundleRewardCellsHolderView.Cell(cell.GameObject, icon.Get<Image>(), amount.Get<RichTextLabel>()));
            holder.RewardPositions.Add(cell.Transform);
            cell.GameObject.SetActive(false);
        }

        view.UseCustomLayout = true;
        view.CustomLayoutHolder = row.Transform;
    }

    /// <summary>A text whose theme option <paramref name="key"/> may name its text key; <paramref name="textKey"/> is the key it has without one.</summary>
    private static void Text(BaseBundleView view, UiNode parent, string name, string key, string? textKey, string text, Place place, float size, Color color, bool title)
    {
        var label = parent.Label(name, place, text, size, color: color, title: title, autoSize: true);
        view.DynamicTextModels.Add(new DynamicTextModel { Key = key, TextMeshProSetter = label.GameObject.AddComponent<TextMeshProSetter>().Author(textKey, text) });
    }

    private static void Switch(BaseBundleView view, UiNode target, string key) =>
        view.DynamicActivationModels.Add(new DynamicActivationModel { Key = key, TargetGameObject = target.GameObject });
}
