namespace Feature.Tournaments;

/// <summary>The window the tournament popup shows.</summary>
public enum ETournamentWindowType
{
    Info = 0,
    Loose = 1,
    Win = 2,
    Update = 3,
    Threshold = 4,
    LeaderboardList = 5,
    ToolTip = 6,
    ThresholdV2 = 7,
}
