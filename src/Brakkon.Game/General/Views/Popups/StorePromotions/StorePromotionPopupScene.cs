using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Feature.Store.Promotions.Views;
using GUI;

namespace General.Views.Popups.StorePromotions;

/// <summary>The store promotion popup scene that a popup promotion's theme bundle names: the window, the bundle view inside it and the flight into the icon.</summary>
public static class StorePromotionPopupScene
{
    public const string SceneName = "StorePromotionPopup";
    public const string BundleViewHolderName = "BundleViewHolder";
    public const float Width = 860f;
    public const float Height = 1000f;

    /// <summary>How small the window gets by the end of its flight into the icon.</summary>
    public const float ClosedScale = 0.1f;

    public static StorePromotionPopup Build()
    {
        var (view, window) = PopupScenes.Build<StorePromotionPopup>(SceneName, "promotion_popup_title", "SPECIAL OFFER", Width, Height);
        var holder = window.Empty(BundleViewHolderName, Place.Center(Width - 100f, Height - 230f, 0f, -45f));
        view.StoreBundleView = StoreBundlePromotionViewTemplate.Build(holder);
        FlyIntoIconOnExit(view, window);
        return view;
    }

    /// <summary>The window's exit animation also carries it along the close path and shrinks it to the icon's size.</summary>
    private static void FlyIntoIconOnExit(StorePromotionPopup view, UiNode window)
    {
        view.AnimationPath = ExitFlightAuthoring.AddExitFlight(window, ClosedScale);
        view.ContentRectTransform = window.Rect;
    }
}
