namespace Feature.Tournaments;

/// <summary>How a finished tournament went for the player, by the final place.</summary>
public enum ETournamentProgress
{
    None = 0,
    GrandWinner = 1,
    MidWinner = 2,
    Loser = 3,
}
