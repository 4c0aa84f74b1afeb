namespace Feature.LeaderBoard;

/// <summary>Switches the general leaderboard's pages and tells the list which one shows.</summary>
public sealed class LeaderBoardStateMachine
{
    public LeaderboardPopupScrollView? ScrollView { get; set; }

    public IList<LeaderBoardState> States { get; } = [];

    public LeaderBoardState? Current { get; private set; }

    public void Switch(LeaderBoardPopupState state)
    {
        if (Current is not null && Current.State == state)
        {
            return;
        }

        if (Current is not null)
        {
            Current.IsActive = false;
        }

        Current = States.FirstOrDefault(s => s.State == state);
        if (Current is not null)
        {
            Current.IsActive = true;
            ScrollView?.SetState(Current.State);
        }
    }
}
