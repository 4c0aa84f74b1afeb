using System.Numerics;
using ArtKit;
using Effects;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Feature.Store.Models.Enums;
using Feature.Store.Views.Coupons;
using Feature.Store.Views.ProductGroupsView;
using Feature.Store.Views.ProductViews;
using UI;

namespace Feature.Store.Views;

/// <summary>
/// Lays the store screen out in its swipe panel: a scroll column between the HUD's top bar and the bottom menu, and
/// the section templates the screen builds in the catalogue's order (a row of items per product, a lock overlay on
/// the chests). Store bundles and coupons have sections of their own features.
/// </summary>
public static class StoreScreen
{
    public const float TopInset = 250f;
    public const float BottomInset = 260f;
    public const float ItemHeight = 190f;
    public const float SectionTitleHeight = 110f;

    /// <summary>Room under the last section, so that scrolled to the end it stands clear of the bottom menu.</summary>
    public const int EndPadding = 40;

    /// <summary>Builds the screen under <paramref name="panel"/> and returns its view.</summary>
    public static StoreView Build(UiNode panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var owner = panel.Empty("StoreView", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, (BottomInset - TopInset) / 2f), new Vector2(-40f, -(TopInset + BottomInset))));
        var viewport = owner.Empty("Viewport", Place.Fill()).With<RectMask2D>().With<NonDrawingGraphic>();
        var content = viewport.VerticalLayout("Content", Place.Top(0f), spacing: 24f, padding: new RectOffset(bottom: EndPadding), fitHeight: true);
        var scroll = owner.GameObject.AddComponent<ExtendedScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport.Get<RectTransform>();
        scroll.Content = content.Get<RectTransform>();
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var view = owner.GameObject.AddComponent<StoreView>();
        view.ScrollRect = scroll;
        view.SectionFactory = Section;
        return view;
    }

    /// <summary>The section of a type with its items; an empty one for a type whose products other features show.</summary>
    public static StoreProductsGroupView Section(EStoreType type, Transform parent)
    {
        (string Key, string Title, int Items)? laidOut = type switch
        {
            EStoreType.Spins => ("store_section_spins", "SPINS", 4),
            EStoreType.Coins => ("store_section_coins", "COINS", 6),
            EStoreType.Dice => ("store_section_dice", "DICE", 6),
            EStoreType.Chests => ("store_section_chests", "CHESTS", 3),
            _ => null,
        };
        if (type == EStoreType.Coupons)
        {
            return Configure(StoreCouponGroupScene.Build(parent), type);
        }

        if (type == EStoreType.StoreBundle)
        {
            return Configure(StoreBundlesGroupScene.Build(parent), type);
        }

        if (laidOut is not { } look)
        {
            return Configure(Ui.Child(parent, type + "Group", Place.InLayout(0f, 0f)).Size(preferredHeight: 0f).GameObject.AddComponent<StoreProductsGroupView>(), type);
        }

        // The section is as tall as its shown items: hidden items beyond the last product take no room.
        var node = Ui.Node((RectTransform)parent).VerticalLayout(type + "Group", Place.InLayout(1000f, 0f), spacing: 12f, fitHeight: true);
        var column = node;
        var title = column.Label("Title", Place.InLayout(1000f, SectionTitleHeight), look.Title, 72f, title: true).Localized(look.Key);
        title.Size(preferredHeight: SectionTitleHeight);
        StoreProductsGroupView group = type switch
        {
            EStoreType.Chests => node.GameObject.AddComponent<StoreProductsChestGroupView>(),
            EStoreType.Dice => node.GameObject.AddComponent<StoreProductsDiceGroupView>(),
            _ => node.GameObject.AddComponent<StoreProductsGroupView>(),
        };
        for (var i = 0; i < look.Items; i++)
        {
            group.StoreItems.Add(Item(column, i, type == EStoreType.Chests));
        }

        if (group is StoreProductsChestGroupView chests)
        {
            var overlay = node.Panel("ChestsLocked", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.85f)).With<LayoutElement>(e => e.IgnoreLayout = true);
            chests.StoreChestsLocked = overlay.GameObject;
            chests.StoreChestsLockedText = overlay.Label("LockedText", Place.Center(900f, 200f), string.Empty, 64f, title: true).Get<RichTextLabel>();
            overlay.GameObject.SetActive(false);
        }

        return Configure(group, type);
    }

    private static StoreProductsGroupView Configure(StoreProductsGroupView group, EStoreType type)
    {
        group.ContentType = type;
        return group;
    }

    /// <summary>A product's row; a chest's shows its picture, prices in coins and has an info button beside the buy button.</summary>
    private static StoreItem Item(UiNode column, int index, bool chest)
    {
        var row = column.Panel("Item" + index, Place.InLayout(1000f, ItemHeight), ArtKit.ArtKit.Sprite("panel"), ArtPalette.VioletLight);
        row.Size(preferredWidth: 1000f, preferredHeight: ItemHeight);
        StoreItem item = chest ? row.GameObject.AddComponent<ChestStoreItem>() : row.GameObject.AddComponent<StoreItem>();
        if (item is ChestStoreItem chestItem)
        {
            row.Image("Chest", Place.At(TextAnchor.MiddleLeft, 150f, 120f, 30f, 0f), ArtKit.ArtKit.Sprite("chest"));
            var info = row.Button("InfoButton", "i", null, Place.At(TextAnchor.MiddleRight, 110f, 110f, -330f, 0f), ArtKit.ArtKit.Sprite("button_violet"), 60f);
            chestItem.InfoButton = info.Get<Engine.UI.Button>();
        }

        var left = chest ? 200f : 40f;
        item.Title = row.Label("Title", Place.At(TextAnchor.MiddleLeft, 420f, 90f, left, 20f), "{0}", 72f, TextAnchor.MiddleLeft, ArtPalette.GoldLight, title: true).Get<RichTextLabel>();
        item.OldRewards = row.Label("OldRewards", Place.At(TextAnchor.MiddleLeft, 420f, 50f, left, -50f), string.Empty, 36f, TextAnchor.MiddleLeft, ArtPalette.Steel).Get<RichTextLabel>();
        var more = row.Label("MoreText", Place.Center(260f, 70f, 20f, 0f), string.Empty, 44f, color: ArtPalette.Orange, title: true);
        item.MoreText = more.Get<RichTextLabel>();
        item.MoreTextCanvasGroup = more.GameObject.AddComponent<CanvasGroup>();
        var ribbon = row.Panel("MostPopular", Place.At(TextAnchor.UpperCenter, 300f, 50f, 20f, 10f), color: ArtPalette.Gold);
        ribbon.Label("Text", Place.Fill(4f), "MOST POPULAR", 32f, color: ArtPalette.VioletDark).Localized("store_most_popular");
        item.MostPopularBadge = ribbon.GameObject;
        ribbon.GameObject.SetActive(false);
        var buy = row.Button("BuyButton", "{0}", null, Place.At(TextAnchor.MiddleRight, 280f, 130f, -30f, 0f), fontSize: 52f);
        item.PriceText = buy.Transform.Find("Text")?.GetComponent<RichTextLabel>();
        item.ItemButton = buy.GameObject.GetComponent<Engine.UI.Button>();
        row.GameObject.SetActive(false);
        return item;
    }
}
