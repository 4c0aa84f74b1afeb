using General.ViewManager.Models;

namespace General.Vip;

/// <summary>The arguments of the VIP welcome popup; it opens with tooltips shown by themselves and no action.</summary>
public sealed class VipWelcomePopupArgs(string sceneName, string? bundleName, Action? callback, string? source, object? data, bool applyCanvasSettings)
    : ViewArgs(sceneName, bundleName, callback, source, data, deleteSceneComponents: false, applyCanvasSettings, action: null, autoShowTooltip: true)
{
    public const string PopupSceneName = "VipWelcome";

    /// <summary>The arguments the action rules open the popup with for the popup "VIP_Group".</summary>
    public static VipWelcomePopupArgs ForActionRule(Action? callback) => new(PopupSceneName, null, callback, "None", null, applyCanvasSettings: false);
}
