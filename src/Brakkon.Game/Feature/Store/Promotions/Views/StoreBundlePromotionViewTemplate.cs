using Engine.Authoring;
using Engine.UI;
using Palette = ArtKit.ArtPalette;

namespace Feature.Store.Promotions.Views;

/// <summary>Authors the bundle view a promotion popup holds into a node of the popup (at least 700 by 600); the view fills the node.</summary>
public static class StoreBundlePromotionViewTemplate
{
    /// <summary>The narrowest the view's parts are laid out for.</summary>
    public const float MinWidth = 700f;

    public static StoreBundlePromotionView Build(UiNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Empty("StoreBundlePromotionView", Place.Fill());
        var view = root.GameObject.AddComponent<StoreBundlePromotionView>();
        var (old, buy) = BundleViewAuthoring.Author(view, root, Math.Max(parent.Rect.SizeDelta.X, MinWidth));
        view.HardCurrencyOldPriceRoot = old.Rect;
        var soft = root.Empty("SoftOldPrice", BundleViewAuthoring.OldPricePlace);
        view.SoftCurrencyOldPrice = soft.Label("Text", Place.Fill(), string.Empty, 40f, color: Palette.Steel, title: true).Get<RichTextLabel>();
        soft.Panel("Strike", Place.Center(200f, 6f), color: Palette.Orange, raycastTarget: false);
        view.SoftCurrencyOldPriceRoot = soft.Rect;
        soft.GameObject.SetActive(false);
        view.SoftCurrencyCurrentPrice = buy.Label("CoinPrice", Place.Fill(16f), string.Empty, 54f, title: true, autoSize: true).Get<RichTextLabel>();
        return view;
    }
}
