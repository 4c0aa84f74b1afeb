/*
 * Carries the icon, event, picture and mission from whoever opens the popup to
 * GMSEventPopup.SetData, which fills the view from them.
 */
using Engine.Rendering;
using Feature.GMS.Models;
using General.ViewManager.Models;

namespace Feature.GMS.Views;

/// <summary>What the mission event popup is opened with.</summary>
public class GMSEventPopupArgs(string sceneName, string? bundleName, Action? callback, IGMSIconView? icon, GMSEvent gmsEvent, Texture2D? eventIconTexture,
    Mission? activeMission, string? source = null)
    : ViewArgs(sceneName, bundleName, callback, source, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    public IGMSIconView? Icon { get; } = icon;

    public GMSEvent Event { get; } = gmsEvent ?? throw new ArgumentNullException(nameof(gmsEvent));

    /// <summary>
    /// When null, the popup hides its picture object.
    /// </summary>
    public Texture2D? EventIconTexture { get; } = eventIconTexture;

    /// <summary>
    /// When null, the popup's bar is initialised but not enabled.
    /// </summary>
    public Mission? ActiveMission { get; } = activeMission;
}
