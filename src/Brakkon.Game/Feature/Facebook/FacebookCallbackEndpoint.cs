namespace Feature.Facebook;

/// <summary>What the opener of the login popup goes on to after the login.</summary>
public enum FacebookCallbackEndpoint
{
    LoginComplete = 0,
    ReceivedFriendsFromServer = 1,
    ReceivedInvitableFriends = 2,
}
