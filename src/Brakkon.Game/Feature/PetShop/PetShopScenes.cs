/*
 * Builds, in code rather than from a stored scene, a popup window with a vertical holder for five
 * rows, and the rows themselves. Build makes the window and gives its view the Row method, which
 * the view can call for a new row. Row creates a row's nodes and stores the ones the view works
 * with in the fields of the row view component. It also sets the starting state, with some parts
 * inactive or transparent and the texts blank or "0". Prices, pictures and star positions are not
 * filled in here.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.PetShop;

/// <summary>The build window's scene and its row template in the art kit's look.</summary>
public static class PetShopScenes
{
    public const float RowWidth = 900f;
    public const float RowHeight = 186f;
    public const float RowSpacing = 12f;
    /// <summary>
    /// Row creates this many star images, so a structure with more levels would need it raised.
    /// </summary>
    public const int MaxStars = 5;

    /// <summary>The vertical place of the stars and the progress bar under them, in the row.</summary>
    public const float StarsY = -62f;

    /// <summary>The window sits between the top bar and the HUD's build button, in reference pixels.</summary>
    private const float WindowHeight = 1165f;

    /// <summary>
    /// Shift of the window's centre upward: at 1165 high and raised 142, it spans from -440.5 to
    /// 724.5 around its parent's origin.
    /// </summary>
    private const float WindowRaise = 142f;

    private static readonly Color RowColor = Palette.VioletLight;
    /// <summary>
    /// Goes to the popup view in Build; Row itself paints each new background with RowColor.
    /// </summary>
    private static readonly Color SelectedRowColor = Palette.VioletGlow;

    public static PetShopPopup Build()
    {
        var (view, window) = PopupScenes.Build<PetShopPopup>(PetShopPopup.ScreenName, "build_menu_title", "Build", 980f, WindowHeight);
        window.Transform.LocalPosition = new Vector3(0f, WindowRaise, 0f);
        // Five rows and the four gaps between them: 5 * 186 + 4 * 12 = 978.
        var rowsHeight = (5 * RowHeight) + (4 * RowSpacing);
        // Measured from the window's centre: its bottom edge is at -582.5, 30 is the margin, and
        // half of 978 lifts the holder's centre to -63.5. The holder's top then lies at 425.5,
        // leaving 157 for the title. A change to the row size, row count or window height moves
        // all of these.
        var holder = window.VerticalLayout("Rows", Place.Center(RowWidth, rowsHeight, 0f, (-WindowHeight / 2f) + 30f + (rowsHeight / 2f)), RowSpacing);
        view.BuildWindowHolder = holder.Transform;
        view.SelectedStructureColor = SelectedRowColor;
        // The method itself is passed, not a built row, so every call yields a separate row with
        // its own nodes.
        view.PetShopRowItemViewPrefab = Row;
        return view;
    }

    /// <summary>One row: pictures at the left with the stars under them, the price, the ribbon and the buttons at the right.</summary>
    public static PetShopRowItemView Row()
    {
        var root = Ui.Root("PetShopRow", Place.InLayout(RowWidth, RowHeight)).Size(RowWidth, RowHeight);
        var background = root.Panel("Background", Place.Fill(), Kit.Sprite("rounded_rect"), RowColor, raycastTarget: false);
        var view = root.GameObject.AddComponent<PetShopRowItemView>();
        view.BackgroundImage = background.Get<Image>();

        var pictures = root.Empty("Pictures", Place.Center(560f, 130f, -135f, 22f));
        view.CurrentState = pictures.Image("CurrentState", Place.Center(130f, 130f, -185f, 0f), Kit.Sprite("white"), Palette.White).Get<Image>();
        // The clear colour makes the parent image draw nothing; it groups the three dots, which
        // keep their own colour, so deactivating this one object hides them together.
        var dots = pictures.Image("Dots", Place.Center(110f, 30f, -20f, 0f), Kit.Sprite("white"), Color.Clear);
        for (var i = -1; i <= 1; i++)
        {
            // The index runs from -1 to 1 so the dots centre on their parent: Dot0 at -34, Dot1 at
            // 0, Dot2 at 34.
            dots.Image("Dot" + (i + 1), Place.Center(22f, 22f, i * 34f, 0f), Kit.Sprite("circle"), Palette.GoldLight);
        }

        view.Dots = dots.Get<Image>();
        view.NextState = pictures.Image("NextState", Place.Center(130f, 130f, 145f, 0f), Kit.Sprite("white"), Palette.White).Get<Image>();
        // Shares its centre with the dots and covers them, so it is an alternative to the current,
        // dots and next trio, not an addition to it.
        view.SingleState = pictures.Image("SingleState", Place.Center(136f, 136f, -20f, 0f), Kit.Sprite("white"), Palette.White).Get<Image>();

        var bar = root.Panel("ProgressBarBack", Place.Center(470f, 18f, -135f, StarsY), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = bar.Image("ProgressBar", Place.Fill(3f), Kit.Sprite("white"), Palette.Gold, preserveAspect: false).Get<Image>();
        // Filled type with a horizontal method lets progress be shown by the fill amount, without
        // resizing the node inside its 3 unit inset.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view.ProgressBar = fill;
        var stars = new List<Image>();
        for (var i = 0; i < MaxStars; i++)
        {
            // The stars are all created at x 0, one on top of another; spreading them out is left
            // to the user of the list. Their order in the list is the creation order, Star0 first.
            stars.Add(root.Image("Star" + i, Place.Center(52f, 52f, 0f, StarsY), Kit.Sprite("star"), Palette.SteelDark).Get<Image>());
        }

        view.Stars = stars;
        // Inactive, so never drawn from here; the view gets this image and the next as references
        // to a full and an empty star's look.
        view.FullStar = Hidden(root.Image("FullStar", Place.Center(10f, 10f), Kit.Sprite("star"), Palette.Gold));
        view.EmptyStar = Hidden(root.Image("EmptyStar", Place.Center(10f, 10f), Kit.Sprite("star"), Palette.SteelDark));

        view.Complete = root.Image("Complete", Place.Center(110f, 110f, 300f, -10f), Kit.Sprite("icon_check"), Palette.Gold).GameObject;
        view.Complete.SetActive(false);
        var deleted = root.Label("DeletedText", Place.Center(170f, 36f, 290f, 64f), string.Empty, 30f, color: Palette.Steel);
        // The strike is a child of the label, so it is shown and hidden with it, and it spans the
        // label's whole 170 width however short the price is.
        StrikeThrough(deleted);
        view.DeletedText = deleted.Get<TextGraphic>();
        view.CostText = root.Label("CostText", Place.Center(170f, 50f, 290f, 24f), "0", 44f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        // Occupies exactly the rectangle of CostText, so the two prices are readable only one at a
        // time.
        view.BuildFrenzyCostText = root.Label("BuildFrenzyCostText", Place.Center(170f, 50f, 290f, 24f), "0", 44f, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        root.Image("Coin", Place.Center(44f, 44f, 185f, 24f), Kit.Sprite("coin"));

        var buy = root.Button("UpgradeStructureButton", "BUILD", null, Place.Center(240f, 84f, 300f, -46f), Kit.Sprite("button"), 42f).Localized(Island.VillageTemplates.BuildKey);
        view.BuyButton = buy.Get<Button>();
        // The button's own face, on the same node as BuyButton: changing this image changes the
        // button's look without touching its click handling.
        view.BuyImageButton = buy.Get<Image>();
        view.DisabledButtonBackground = Hidden(root.Image("DisabledButtonBackground", Place.Center(10f, 10f), Kit.Sprite("button"), Palette.Steel));
        // Same rectangle as the build button, hence it starts inactive; whoever shows one must
        // hide the other.
        view.FixButton = root.Button("FixStructureButton", "FIX", null, Place.Center(240f, 84f, 300f, -46f), Kit.Sprite("button_violet"), 42f)
            .Localized(Island.VillageTemplates.FixKey).Get<Button>();
        view.FixButton.GameObject.SetActive(false);

        // The ribbon sits in its row's top-right corner beside the price, above its own button: a ribbon reaching past the row's
        // edge would lie over the build button of the row above.
        var ribbon = root.Panel("BuildFrenzyRibbon", Place.Center(80f, 80f, 410f, 37f), Kit.Sprite("circle"), Palette.Orange, raycastTarget: false);
        view.BuildFrenzyRibbonCanvasGroup = ribbon.GameObject.AddComponent<CanvasGroup>();
        // Hidden by alpha, not by deactivation: the ribbon stays an active object and can be faded
        // in through the group.
        view.BuildFrenzyRibbonCanvasGroup.Alpha = 0f;
        view.BuildFrenzyPriceText = ribbon.Label("Percent", Place.Fill(10f), string.Empty, 34f, title: true, autoSize: true).Get<TextGraphic>();

        var badge = root.Panel("Badge", Place.At(TextAnchor.UpperLeft, 90f, 50f, 10f, -10f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        view.BadgeText = badge.Label("Text", Place.Fill(4f), string.Empty, 28f).Get<TextGraphic>();
        view.Badge = badge.GameObject;
        badge.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Deactivates the node and returns its image; a component can still be read on an inactive
    /// object.
    /// </summary>
    private static Image Hidden(UiNode node)
    {
        node.GameObject.SetActive(false);
        return node.Get<Image>();
    }

    // A thin line across the struck price.
    private static void StrikeThrough(UiNode text) =>
        text.Image("Strike", Place.Center(170f, 4f), Kit.Sprite("white"), new Color(0.95f, 0.3f, 0.25f, 1f), preserveAspect: false);
}
