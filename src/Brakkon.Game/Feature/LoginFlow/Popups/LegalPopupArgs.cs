using General.ViewManager.Models;

namespace Feature.LoginFlow.Popups;

/// <summary>
/// The arguments of a legal popup of the app start: the country whose texts it shows and whether the player
/// confirmed it, which the popup sets on its confirm button alone.
/// </summary>
public class LegalPopupArgs(string sceneName, Action? callback, string? countryCode)
    : ViewArgs(sceneName, null, callback, LegalPopupArgs.AppStartSource, null, deleteSceneComponents: true, applyCanvasSettings: true)
{
    public const string AppStartSource = "app start";

    public string? CountryCode { get; } = countryCode;

    /// <summary>True once the player pressed the confirm button.</summary>
    public bool Confirmed { get; set; }
}
