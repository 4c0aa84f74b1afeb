namespace Brakkon.Network;

/// <summary>The wire names of the gift types.</summary>
public static class GiftTypeNames
{
    /// <summary>"coins", "dice", "spins" or "cards".</summary>
    public static string WireName(this GiftType type) => type switch
    {
        GiftType.Coins => "coins",
        GiftType.Dice => "dice",
        GiftType.Spins => "spins",
        GiftType.Cards => "cards",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No gift type of that number"),
    };
}
