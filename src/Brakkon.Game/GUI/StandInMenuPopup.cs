using Engine.Scenes;
using General;
using General.Views.ViewManager.BaseViews;

namespace GUI;

/// <summary>Stand-in of the settings and menu popup: a titled window that closes.</summary>
[StandIn(GameFeature.CommonServices)]
public static class StandInMenuPopup
{
    public const string Name = "MenuPopup";

    public static void Register() => SceneRegistry.Register(Name, _ => PopupScenes.Build<BasePopupView>(Name, "menu_popup_title", "Menu"));
}
