using General;
using General.Views.ViewManager.BaseViews;

namespace GUI;

/// <summary>Stand-in of the settings and menu popup: a titled window that closes.</summary>
[StandIn(GameFeature.CommonServices)]
public static class StandInMenuPopup
{
    public const string Name = "MenuPopup";

    /// <summary>Builds the popup into the scene being built.</summary>
    public static void Build() => PopupScenes.Build<BasePopupView>(Name, "menu_popup_title", "Menu");
}
