/*
 * Builds the map popup's object tree in code and stores the parts that MapView drives in its
 * properties. Build creates the scrolled map first, then the templates, then the completed-village
 * view; Frame, Trail and Closing make the templates, CompletedView and RewardSlot the overlay. The
 * templates' order is a contract with MapView, which picks them by position in TemplateNames.
 * Texts left empty here are placeholders for the item views to fill.
 */
using System.Globalization;
using System.Numerics;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using GUI.Texts;
using Tools.UI.Lists;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Map;

/// <summary>
/// The scene "MapPopup": a full-screen violet map with its title and close button, a scrolled path of village frames
/// built from inactive templates (the first village's frame, one per frame kind, the closing item), and the
/// completed-village view over it.
/// </summary>
public static class MapPopupScene
{
    /// <summary>
    /// Shared by the templates and the list, and also the depth at which a trail ends (see Trail),
    /// so the numbers there must follow a change here.
    /// </summary>
    public const float ItemHeight = 430f;
    public const float FrameWidth = 440f;
    public const float FrameHeight = 330f;
    /// <summary>
    /// Distance of a frame's centre from the middle of the item, to the left or right. Trail uses
    /// it as its horizontal reach too, which keeps the steps in line with the frames.
    /// </summary>
    public const float FrameOffsetX = 210f;
    public const int StepsPerTrail = 4;
    public const int RewardSlots = 3;
    public const string FirstTemplate = "MapFrameFirst";
    public const string ClosingTemplate = "MapFrameClosing";

    /// <summary>Each frame kind's tint, by <see cref="MapFrameKind"/> value.</summary>
    private static readonly Color[] KindTints =
    [
        Palette.Gold, Palette.Steel, Palette.VioletGlow, Palette.Wood, Palette.Orange, Palette.GoldLight,
    ];

    public static MapView Build()
    {
        var canvas = Ui.Canvas("MapPopupCanvas");
        var view = canvas.GameObject.AddComponent<MapView>();
        view.PopupCanvas = canvas.Get<Canvas>();
        view.PopupCanvasGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), Palette.VioletLight);

        // The completed-village view is a sibling of this node, not a child, so MapView can fade
        // the map out and leave that view visible.
        var map = canvas.Empty("Map", Place.Fill());
        view.MapCanvasGroup = map.GameObject.AddComponent<CanvasGroup>();
        // Stretched over the map with its pivot at the top; the two -220 values move it down and
        // shorten it by the height of the title bar.
        var viewport = map.Empty("Viewport", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(0f, -220f)));
        viewport.GameObject.AddComponent<RectMask2D>();
        viewport.GameObject.AddComponent<NonDrawingGraphic>();
        view.ListViewViewportCanvasGroup = viewport.GameObject.AddComponent<CanvasGroup>();
        var content = viewport.Empty("Content", Place.At(TextAnchor.UpperCenter, 1080f, 0f));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect;
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        map.Panel("TitleBar", Place.Top(220f), Kit.Sprite("panel"), Palette.Violet);
        map.Label("Title", Place.Top(160f, 40f), "Map", 96f, title: true, color: Palette.GoldLight, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "map_title");

        var close = map.Button("CloseButton", null, null, Place.At(TextAnchor.UpperRight, 130f, 130f, -30f, -45f), Kit.Sprite("button_violet"));
        close.Image("Icon", Place.Center(76f, 76f, 0f, 4f), Kit.Sprite("icon_close"));
        view.ClosePopupButton = close.Get<Button>();
        // A group of its own lets the close button be hidden while the map stays visible.
        view.CloseButtonCanvasGroup = close.GameObject.AddComponent<CanvasGroup>();

        var templates = map.Empty("Templates", Place.Fill());
        // Position must equal the kind's value, because MapView reads TemplateNames[Kind]: a
        // village of kind 2 takes the third entry. The kinds therefore have to run without gaps
        // from None at 0.
        var templateObjects = new List<GameObject> { Frame(templates, FirstTemplate, MapFrameKind.None) };
        // None is left out because the first template already stands for it; a later village of
        // kind 0 uses that template as well.
        foreach (var kind in Enum.GetValues<MapFrameKind>().Where(k => k != MapFrameKind.None))
        {
            templateObjects.Add(Frame(templates, "MapFrame" + kind.ToString(), kind));
        }

        // Has to stay last: MapView takes the final name for the closing item and clamps village
        // kinds to the entry before it.
        templateObjects.Add(Closing(templates));
        // Switching off the parent hides all templates at once without touching each one's own
        // active flag.
        templates.GameObject.SetActive(false);

        var list = viewport.GameObject.AddComponent<MapListView>();
        list.Scroll = scroll;
        list.Content = content.Rect;
        list.ItemHeight = ItemHeight;
        list.Templates = templateObjects;
        view.ListView = list;
        // Taken from the same list as the templates, so names and objects cannot get out of step.
        view.TemplateNames = [.. templateObjects.Select(t => t.Name)];
        // Applies only to the move after a completed village; when the player opens the map,
        // MapView scrolls with an offset of 0.
        view.ListViewOffset = -120f;
        view.VillageCompletedView = CompletedView(canvas);
        return view;
    }

    /// <summary>
    /// Builds one village template: two trails, and a holder with border, pictures and title. The
    /// kind indexes KindTints, so a new kind needs a tint at its value or this throws.
    /// </summary>
    private static GameObject Frame(UiNode templates, string name, MapFrameKind kind)
    {
        var item = templates.Empty(name, Place.At(TextAnchor.UpperCenter, 1080f, ItemHeight));
        var frame = item.GameObject.AddComponent<MapFrameItemView>();
        frame.Kind = kind;
        frame.FrameOffsetLeft = new Vector2(-FrameOffsetX, -40f);
        frame.FrameOffsetRight = new Vector2(FrameOffsetX, -40f);
        // The trail for a frame on the left runs to the right, towards the next frame on the other
        // side, hence the positive direction; the right one mirrors it.
        frame.SubItemLeftStepsView = Trail(item, "LeftSteps", 1f);
        frame.SubItemRightStepsView = Trail(item, "RightSteps", -1f);

        // The extra 70 units below the border hold the title. The holder starts in the left
        // position; the two offsets above give the item view both choices.
        var rect = item.Empty("Frame", Place.At(TextAnchor.UpperCenter, FrameWidth, FrameHeight + 70f, -FrameOffsetX, -40f));
        frame.Rect = rect.Rect;
        var border = rect.Panel("Border", Place.At(TextAnchor.UpperCenter, FrameWidth, FrameHeight), Kit.Sprite("frame"), KindTints[(int)kind]);
        frame.LockVillageIcon = border.Image("LockedPicture", Place.Fill(30f), Kit.Sprite("white")).Get<Image>();
        // Covers the same area as the locked picture and is created after it, so it draws on top.
        var unlocked = border.Image("UnlockedPicture", Place.Fill(30f), Kit.Sprite("white"));
        frame.VillageIcon = unlocked.Get<Image>();
        frame.Title = rect.Label("Title", Place.Bottom(70f), string.Empty, 46f, color: Palette.White, autoSize: true).Get<RichTextLabel>();
        return item.GameObject;
    }

    /// <summary>A trail from beside a frame (its side given by <paramref name="direction"/>) curving down to the top of the next frame.</summary>
    private static MapContentSubItemView Trail(UiNode item, string name, float direction)
    {
        var holder = item.Empty(name, Place.Fill());
        var trail = holder.GameObject.AddComponent<MapContentSubItemView>();
        var content = holder.Empty("Content", Place.Fill());
        trail.ContentHolder = content.GameObject;
        var steps = new GameObject[StepsPerTrail];
        for (var i = 0; i < StepsPerTrail; i++)
        {
            // A quarter circle from the frame's side to the top of the next frame.
            var angle = MathF.PI / 2f * (i + 0.5f) / StepsPerTrail;
            // The half step in the angle spaces the steps evenly without touching either end:
            // 11.25, 33.75, 56.25 and 78.75 degrees. With direction 1, x goes from about 40 + 210
            // * 0.195 = 81 to 40 + 210 * 0.981 = 246.
            var x = direction * (40f + (FrameOffsetX * MathF.Sin(angle)));
            // Falls slowly at first and then steeply, from about -204 to -385. The full quarter
            // circle would end at -200 - 230 = -430, the item's lower edge, so 200 + 230 must add
            // up to ItemHeight.
            var y = -200f - (230f * (1f - MathF.Cos(angle)));
            steps[i] = content.Image("Step" + i.ToString(CultureInfo.InvariantCulture), Place.At(TextAnchor.UpperCenter, 40f, 40f, x, y), Kit.Sprite("circle"), Palette.GoldLight).GameObject;
        }

        // Ordered from the step nearest the frame to the one nearest the next frame.
        trail.Steps = steps;
        return trail;
    }

    /// <summary>
    /// Builds the item after the last village. It sets only Rect and HasClipAnimation on the frame
    /// view; trails, pictures and title stay unset, and MapView passes it a null village.
    /// </summary>
    private static GameObject Closing(UiNode templates)
    {
        var item = templates.Empty(ClosingTemplate, Place.At(TextAnchor.UpperCenter, 1080f, ItemHeight));
        var frame = item.GameObject.AddComponent<MapFrameItemView>();
        frame.HasClipAnimation = true;
        var rect = item.Empty("Closing", Place.At(TextAnchor.UpperCenter, 600f, 360f, 0f, -30f));
        frame.Rect = rect.Rect;
        rect.Image("Star", Place.At(TextAnchor.UpperCenter, 220f, 220f), Kit.Sprite("star"));
        rect.Label("Text", Place.Bottom(120f), "More villages soon!", 56f, title: true, color: Palette.GoldLight, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "map_more_villages_soon");
        return item.GameObject;
    }

    private static MapVillageCompleatedView CompletedView(UiNode canvas)
    {
        var root = canvas.Empty("VillageCompletedView", Place.Fill());
        var view = root.GameObject.AddComponent<MapVillageCompleatedView>();
        // Has the same centre offset (0, 40) as the panel below, so it marks the panel's resting
        // place; move both together.
        view.TargetMovePos = root.Empty("Target", Place.Center(10f, 10f, 0f, 40f)).Transform;
        var panel = root.Panel("Panel", Place.Center(860f, 1180f, 0f, 40f), Kit.Sprite("panel"));
        view.MoveTransform = panel.Transform;
        panel.Label("Header", Place.Top(120f, 40f), "Village unlocked!", 80f, title: true, color: Palette.GoldLight, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "map_village_unlocked");
        var pictures = panel.Panel("Frame", Place.At(TextAnchor.UpperCenter, 560f, 420f, 0f, -170f), Kit.Sprite("frame"), Palette.Gold);
        view.ImageLocked = pictures.Image("LockedPicture", Place.Fill(30f), Kit.Sprite("white")).Get<Image>();
        view.ImageUnlocked = pictures.Image("UnlockedPicture", Place.Fill(30f), Kit.Sprite("white")).Get<Image>();
        view.TitleText = panel.Label("Title", Place.At(TextAnchor.UpperCenter, 760f, 90f, 0f, -600f), string.Empty, 60f, color: Palette.White, autoSize: true).Get<RichTextLabel>();
        var rewards = panel.HorizontalLayout("Rewards", Place.At(TextAnchor.UpperCenter, 760f, 220f, 0f, -700f), 30f);
        // Three slots of 220 with two gaps of 30 take 720 of the row's 760 units; a fourth would
        // need 970 and not fit.
        view.RewardViews = [.. Enumerable.Range(0, RewardSlots).Select(i => RewardSlot(rewards, i))];
        var claim = panel.Button("ClaimButton", "Claim", null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 50f), Kit.Sprite("button")).Localized("map_claim_button");
        view.ClaimButton = claim.Get<Button>();
        // Starts inactive, so opening the map does not show it; MapView calls Show on it once the
        // next village's unlock has played.
        root.GameObject.SetActive(false);
        return view;
    }

    private static MapVillageCompletedRewardItemView RewardSlot(UiNode row, int index)
    {
        var slot = row.Panel("Reward" + index.ToString(CultureInfo.InvariantCulture), Place.InLayout(220f, 220f), Kit.Sprite("rounded_rect"), Palette.GoldDark).Size(220f, 220f);
        var view = slot.GameObject.AddComponent<MapVillageCompletedRewardItemView>();
        view.Color = slot.Get<Image>();
        // Created before the icon and the amount so that it draws behind them.
        view.Glow = slot.Image("Glow", Place.Center(200f, 200f), Kit.Sprite("gradient_radial"), Palette.GoldLight.WithAlpha(0.5f)).GameObject;
        view.Icon = slot.Image("Icon", Place.Center(120f, 120f, 0f, 25f), Kit.Sprite("coin")).Get<Image>();
        view.Amount = slot.Label("Amount", Place.Bottom(70f, 8f), string.Empty, 44f, autoSize: true).Get<RichTextLabel>();
        view.ItemRoot = slot.Transform;
        return view;
    }
}
