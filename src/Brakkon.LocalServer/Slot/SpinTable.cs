namespace Brakkon.LocalServer.Slot;

/// <summary>The weighted draw of outcomes and the reel symbols that show each one (the client's symbol codes).</summary>
internal static class SpinTable
{
    public const int Coin = 1;
    public const int GoldSack = 2;
    public const int Attack = 3;
    public const int Steal = 4;
    public const int Shield = 5;
    public const int Spins = 6;
    public const int MegaAttack = 8;
    public const int Dice = 9;

    /// <summary>Out of 100: coins 40, nothing 14, spins 12, shields 10, attack 8, mega attack 2, raid 8, chest 3, dice 3 (the last three of the draw).</summary>
    public static readonly (SpinOutcome Outcome, int Weight)[] Weights =
    [
        (SpinOutcome.Gold, 40),
        (SpinOutcome.NoReward, 14),
        (SpinOutcome.Spins, 12),
        (SpinOutcome.Shield, 10),
        (SpinOutcome.Attack, 8),
        (SpinOutcome.MegaAttack, 2),
        (SpinOutcome.Steal, 8),
        (SpinOutcome.Chest, 3),
        (SpinOutcome.Dice, 3),
    ];

    /// <summary>Dice of a dice win before the bet multiplies it.</summary>
    public static readonly long[] DiceAmounts = [1, 2, 3, 5];

    /// <summary>Coins of a coins win before the bet and the village multiply it.</summary>
    public static readonly long[] GoldAmounts = [1000, 2500, 5000, 10000];

    /// <summary>Spins of a spins win before the bet multiplies it.</summary>
    public static readonly long[] SpinAmounts = [5, 10, 15];

    /// <summary>The sub types of a chest, smallest first; the n-th pays n times the first.</summary>
    public static readonly string[] ChestKinds = ["chest_wooden", "chest_golden", "chest_magical"];

    /// <summary>The theme every chest of the slot is shown in.</summary>
    public const string ChestTheme = "ForestChests";

    /// <summary>The reward theme of a chest that holds cards: its cards turn over in a grid as it opens.</summary>
    public const string CardChestTheme = "CardChests";

    /// <summary>Symbols a losing line is drawn from; it never shows three of a kind.</summary>
    public static readonly int[] LosingSymbols = [Coin, Attack, Steal, Shield, Spins];

    /// <summary>The reels of a spin the client could not play (in the reply's order); no losing line shows them.</summary>
    public static readonly (int First, int Second, int Third) FailedSpinLine = (Shield, Steal, Attack);

    public static string Code(SpinOutcome outcome) => outcome switch
    {
        SpinOutcome.Gold => "GOLD",
        SpinOutcome.Spins => "SPINS",
        SpinOutcome.Shield => "SHIELD",
        SpinOutcome.Attack => "ATTACK",
        SpinOutcome.MegaAttack => "MEGA_ATTACK",
        SpinOutcome.Steal => "STEAL",
        SpinOutcome.Chest => "CHEST",
        SpinOutcome.Dice => "DICE",
        _ => "NOREWARD",
    };

    /// <summary>The outcome of a wire code; false for a text that is none.</summary>
    public static bool TryParse(string? code, out SpinOutcome outcome)
    {
        foreach (var candidate in Enum.GetValues<SpinOutcome>())
        {
            if (Code(candidate) == code)
            {
                outcome = candidate;
                return true;
            }
        }

        outcome = SpinOutcome.NoReward;
        return false;
    }

    /// <summary>The three-of-a-kind symbol of a winning outcome.</summary>
    public static int Symbol(SpinOutcome outcome) => outcome switch
    {
        SpinOutcome.Gold => Coin,
        SpinOutcome.Spins => Spins,
        SpinOutcome.Shield => Shield,
        SpinOutcome.Attack => Attack,
        SpinOutcome.MegaAttack => MegaAttack,
        SpinOutcome.Steal => Steal,
        SpinOutcome.Chest => GoldSack,
        SpinOutcome.Dice => Dice,
        _ => 0,
    };
}
