using Effects.Paths;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Feature.GMS.Views;
using GUI;
using GUI.Icons;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>The builders that the discount's "popup" and "icon" bundles name: the popup scene and the icon template.</summary>
public static class VillageDiscountScenes
{
    public const string PopupSceneName = "VillageDiscountEventPopup";
    public const string IconTemplatePath = "LiveOps/VillageDiscountIcon";

    /// <summary>The window's scale at the end of its flight into the icon.</summary>
    public const float ClosedScale = 0.1f;

    public static VillageDiscountEventPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<VillageDiscountEventPopup>(PopupSceneName, "village_discount_popup_title", "Builder's sale", 860f, 900f);
        var badge = window.Panel("Badge", Place.Center(300f, 300f, 0f, 120f), Kit.Sprite("circle"), Palette.Orange, raycastTarget: false);
        view.DiscountPercentText = badge.Label("DiscountPercent", Place.Fill(30f), string.Empty, 70f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        window.Label("Text", Place.Center(720f, 110f, 0f, -110f), "Every build in your village costs less!", 44f, color: Palette.GoldLight, autoSize: true)
            .Localized("village_discount_popup_text");
        view.TimerText = window.Label("Timer", Place.Center(520f, 80f, 0f, -205f), string.Empty, 56f, title: true, color: Palette.White).Get<TextGraphic>();
        view.BuildButton = window.Button("DiscountBuildButton", "BUILD", null, Place.Center(420f, 150f, 0f, -320f), Kit.Sprite("button"), 56f)
            .Localized(Island.VillageTemplates.BuildKey).Get<Button>();
        view.AnimationPath = ExitFlightAuthoring.AddExitFlight(window, ClosedScale);
        view.ContentRectTransform = window.Rect;
        return view;
    }

    /// <summary>A round discount badge with the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon() =>
        GMSIconTemplate.Build(new GMSIconLook("VillageDiscountIcon", "DiscountIconButton", Palette.Orange, "Percent", "%", 80f, Palette.White, Palette.VioletDark, Palette.GoldLight, IconPriority.VillageDiscount));
}
