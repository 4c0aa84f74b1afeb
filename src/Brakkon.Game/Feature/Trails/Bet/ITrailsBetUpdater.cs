namespace Feature.Trails.Bet;

/// <summary>Steps through the server's bets.</summary>
public interface ITrailsBetUpdater
{
    /// <summary>The next option, cyclically.</summary>
    void Next();

    /// <summary>Takes the options of a state reply; the current bet stays until the next step.</summary>
    void Update(IReadOnlyList<int> bets);
}
