namespace Feature.Tournaments;

/// <summary>Told by a ranked tournament whose end timer ran out.</summary>
public interface ITournamentFinishHandler
{
    void TournamentTimeOut(string tournamentId);
}
