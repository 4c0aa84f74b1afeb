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
    public const float Height = 560f;

    public static GameObject Build()
    {
        var root = Ui.Root("StoreBundleView", Place.At(TextAnchor.UpperCenter, Width, Height));
        var view = root.GameObject.AddComponent<StoreBundleView>();
        view.OldPriceRoot = BundleViewAuthoring.Author(view, root, Width).OldPrice.Rect;
        var free = root.Panel("OldPriceFree", Place.At(TextAnchor.LowerRight, 220f, 60f, -360f, 66f), Kit.Sprite("rounded_rect"), Palette.Gold, raycastTarget: false);
        view.OldPriceFreeText = free.Label("Text", Place.Fill(4f), string.Empty, 40f, color: Palette.VioletDark, title: true).Get<RichTextLabel>();
        view.OldPriceFreeRoot = free.Rect;
        free.GameObject.SetActive(false);
        return root.GameObject;
    }
}
