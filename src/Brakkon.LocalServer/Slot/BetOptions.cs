namespace Brakkon.LocalServer.Slot;

/// <summary>
/// The bets a player may spin with: 1, 2 and 3 always; a richer spin balance unlocks the super bet's higher
/// options (5 from 150 spins, 10 from 300, 20 from 1000).
/// </summary>
internal static class BetOptions
{
    private static readonly (long MinSpins, int Bet)[] SuperBets = [(150, 5), (300, 10), (1000, 20)];

    public static List<int> For(long spins)
    {
        var options = new List<int> { 1, 2, 3 };
        foreach (var (minSpins, bet) in SuperBets)
        {
            if (spins >= minSpins)
            {
                options.Add(bet);
            }
        }

        return options;
    }
}
