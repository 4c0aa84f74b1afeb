namespace Feature.LeaderBoard;

/// <summary>Switches the general leaderboard's pages and tells the list which one shows; the friends page flashes in and out.</summary>
public sealed class LeaderBoardStateMachine
{
    public LeaderboardPopupScrollView? ScrollView { get; set; }

    /// <summary>Flashes the switch to the friends page and away from it; may be absent.</summary>
    public Social.FriendViewMainAnimation? FriendsFlash { get; set; }

    public IList<LeaderBoardState> States { get; } = [];

    public LeaderBoardState? Current { get; private set; }

    public void Switch(LeaderBoardPopupState state)
    {
        if (Current is not null && Current.State == state)
        {
            return;
        }

        var leftFriends = Current?.State == LeaderBoardPopupState.Friends;
        if (Current is not null)
        {
            Current.IsActive = false;
        }

        Current = States.FirstOrDefault(s => s.State == state);
        if (state == LeaderBoardPopupState.Friends)
        {
            FriendsFlash?.ShowFlashIn();
        }
        else if (leftFriends)
        {
            FriendsFlash?.ShowFlashOut();
        }

        if (Current is not null)
        {
            Current.IsActive = true;
            ScrollView?.SetState(Current.State);
        }
    }
}
