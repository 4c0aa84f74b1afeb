namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>The look of the friend-invite welcome popup; its name is what analytics report.</summary>
public enum LobbyType
{
    lobby_gray = 0,
    lobby_green = 1,
    lobby_link = 2,
}
