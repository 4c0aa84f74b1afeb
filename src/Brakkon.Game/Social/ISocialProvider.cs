using Brakkon.Network;
using Brakkon.Network.Authorization;

namespace Social;

/// <summary>The social network as the social manager uses it: login, the server's answer to it, sharing and app requests.</summary>
public interface ISocialProvider
{
    string AccessToken { get; }

    string UserID { get; }

    string Name { get; }

    bool IsLoggedIn { get; }

    /// <summary>Keeps the server's login reply; true when it names another user than the stored one.</summary>
    bool UpdateServerResponseForLogin(LoginResponseData? response);

    void Init(Action? callback);

    void Share(string recipientId, string contentUrl, Action<string>? onComplete);

    void Login(Action<LoginResultData> onComplete);

    void Logout();

    void InviteFriends(string message, IReadOnlyList<string>? ids, InviteResultHandler? onComplete);

    void SendAppRequest(string message, string title, string facebookId, Action<GenericResult>? onComplete);

    void SendAppRequest(string message, string title, IReadOnlyList<string> ids, Action<GenericResult>? onComplete);
}
