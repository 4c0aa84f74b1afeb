/// <summary>How the invite button of a generic popup invites friends.</summary>
public enum InviteFbMethod
{
    InviteFriendsListPopup = 0,
    AppRequests = 1,
}
