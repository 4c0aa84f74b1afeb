using General.ViewManager.Models;

namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>The friend-invite welcome popup's request: the friend who invited the player and the lobby look.</summary>
public sealed class WelcomeLoginPopupArgs(Action? callback, string? lobbyType, string? friendId, string? friendName, string? loginAction, string? source, object? data)
    : ViewArgs(WelcomeLoginPopup.SceneName, string.Empty, callback, source, data, deleteSceneComponents: true, applyCanvasSettings: true, action: null, autoShowTooltip: true)
{
    public LobbyType LobbyType { get; } = ParseLobbyType(lobbyType);

    public string FriendId { get; } = friendId ?? string.Empty;

    public string FriendName { get; } = friendName ?? string.Empty;

    public string LoginAction { get; } = loginAction ?? string.Empty;

    /// <summary>The lobby type named by <paramref name="text"/> in any case; a text that names none is the gray lobby.</summary>
    public static LobbyType ParseLobbyType(string? text) =>
        Enum.TryParse<LobbyType>(text, ignoreCase: true, out var type) && Enum.IsDefined(type) ? type : LobbyType.lobby_gray;
}
