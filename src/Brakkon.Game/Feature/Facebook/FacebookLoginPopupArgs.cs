using General.ViewManager.Models;

namespace Feature.Facebook;

/// <summary>The login popup's arguments: what it reports when it closes and the analytics source of its login.</summary>
public sealed class FacebookLoginPopupArgs(Action? closeCallback, bool callbackOnStartClose, Action<bool>? callbackResult, string? source, object? data)
    : ViewArgs(FacebookLoginPopup.SceneName, string.Empty, closeCallback, source, data, deleteSceneComponents: true, applyCanvasSettings: true, autoShowTooltip: true)
{
    /// <summary>Called once the popup has closed, with whether the player logged in.</summary>
    public Action<bool>? CallbackResult { get; } = callbackResult;

    public bool CallbackOnStartClose { get; } = callbackOnStartClose;

    public string CallSource { get; } = source ?? string.Empty;

    public FacebookCallbackEndpoint CallbackEndpoint { get; set; } = FacebookCallbackEndpoint.LoginComplete;
}
