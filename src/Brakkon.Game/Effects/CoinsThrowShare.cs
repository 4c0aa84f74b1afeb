using Audio.Model;

namespace Effects;

/// <summary>
/// How big a coins throw is: the sound and the share of the coins effect's particles, chosen by the gold sacks and
/// coins on the three reels, gold-sack rows first.
/// </summary>
public static class CoinsThrowShare
{
    /// <summary>The wire code of a coin on the reels.</summary>
    public const int CoinSymbol = 1;

    /// <summary>The wire code of a gold sack on the reels.</summary>
    public const int GoldSackSymbol = 2;

    public const float DefaultShare = 0.2f;

    /// <summary>The sound (<see cref="SFXKind.None"/> for none) and the share of particles of the reels' symbols.</summary>
    public static (SFXKind Sound, float Share) Choose(IReadOnlyList<int> reels)
    {
        ArgumentNullException.ThrowIfNull(reels);
        var sacks = reels.Count(r => r == GoldSackSymbol);
        var coins = reels.Count(r => r == CoinSymbol);
        return (sacks, coins) switch
        {
            (3, _) => (SFXKind.Slot_Coins_Win_Large_02, 1f),
            (_, 3) => (SFXKind.Slot_Coins_Win_Meduim_02, 0.8f),
            (1, _) => (SFXKind.Slot_Coins_Win_Small_02, 0.5f),
            (2, _) => (SFXKind.Slot_Coins_Win_Meduim_02, 0.65f),
            (_, 1) => (SFXKind.Slot_Coins_Win_Small_02, 0.2f),
            (_, 2) => (SFXKind.Slot_Coins_Win_Small_02, 0.35f),
            _ => (SFXKind.None, DefaultShare),
        };
    }
}
