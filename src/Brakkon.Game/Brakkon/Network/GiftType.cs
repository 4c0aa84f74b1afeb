namespace Brakkon.Network;

/// <summary>A kind of gift between friends; on the wire its name in lower case (<see cref="GiftTypeNames.WireName"/>).</summary>
public enum GiftType
{
    Coins = 0,
    Dice = 1,
    Spins = 2,
    Cards = 3,
}
