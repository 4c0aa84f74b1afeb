using General.Views.ViewManager.BaseViews;

namespace GUI;

/// <summary>Holds the place of the settings and menu popup until that feature is built: a titled window that closes.</summary>
public static class StandInMenuPopup
{
    public const string Name = "MenuPopup";

    /// <summary>Builds the popup into the scene being built.</summary>
    public static void Build() => PopupScenes.Build<BasePopupView>(Name, "menu_popup_title", "Menu");
}
