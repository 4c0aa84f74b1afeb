namespace Feature.LeaderBoard;

/// <summary>The page of the general leaderboard.</summary>
public enum LeaderBoardPopupState
{
    None = 0,
    Friends = 1,
    Country = 2,
    World = 3,
    Connect = 4,
}
