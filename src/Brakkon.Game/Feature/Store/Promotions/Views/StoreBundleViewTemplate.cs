using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Promotions.Views;

/// <summary>The store's bundle view, which a store theme's "bundle_name" bundle names by its builder; its top edge is its anchor, as the bundle group stacks it.</summary>
public static class StoreBundleViewTemplate
{
    public const string TemplatePath = "StoreBundles/StoreBundleView";
    public const float Width = 1000f;
    public const float Height = BundleViewAuthoring.MinHeight;

    public static GameObject Build()
    {
        var root = Ui.Root("StoreBundleView", Place.At(TextAnchor.UpperCenter, Width, Height));
        AuthorStoreView(root.GameObject.AddComponent<StoreBundleView>(), root);
        return root.GameObject;
    }

    /// <summary>Authors a store bundle view's parts, its old-price and free blocks included, into its root.</summary>
    public static void AuthorStoreView(StoreBundleView view, UiNode root)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(root);
        view.OldPriceRoot = BundleViewAuthoring.Author(view, root, Width).OldPrice.Rect;
        var free = root.Panel("OldPriceFree", BundleViewAuthoring.OldPricePlace, Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        view.OldPriceFreeText = free.Label("Text", Place.Fill(4f), string.Empty, 40f, color: Palette.VioletDark, title: true).Get<RichTextLabel>();
        view.OldPriceFreeRoot = free.Rect;
        free.GameObject.SetActive(false);
    }
}
