using System.Text.Json.Serialization;

namespace Tools;

/// <summary>
/// A triple of spins, coins and dice (the piggy bank's amounts). Its order is partial: a &lt; b when any component
/// of a is smaller, so a &lt; b and a &gt; b can both hold.
/// </summary>
public readonly struct Accumulation : IEquatable<Accumulation>
{
    [JsonConstructor]
    public Accumulation(int spins, int coins, int dice)
    {
        Spins = spins;
        Coins = coins;
        Dice = dice;
    }

    [JsonPropertyName("spins")]
    public int Spins { get; }

    [JsonPropertyName("coins")]
    public int Coins { get; }

    [JsonPropertyName("dice")]
    public int Dice { get; }

    public static implicit operator Accumulation(int value) => new(value, value, value);

    public static Accumulation operator +(Accumulation a, Accumulation b) => new(a.Spins + b.Spins, a.Coins + b.Coins, a.Dice + b.Dice);

    public static bool operator <(Accumulation a, Accumulation b) => a.Spins < b.Spins || a.Coins < b.Coins || a.Dice < b.Dice;

    public static bool operator >(Accumulation a, Accumulation b) => a.Spins > b.Spins || a.Coins > b.Coins || a.Dice > b.Dice;

    public static bool operator <=(Accumulation a, Accumulation b) => a < b || a.Equals(b);

    public static bool operator >=(Accumulation a, Accumulation b) => a > b || a.Equals(b);

    public static bool operator ==(Accumulation a, Accumulation b) => a.Equals(b);

    public static bool operator !=(Accumulation a, Accumulation b) => !a.Equals(b);

    public static Accumulation Add(Accumulation a, Accumulation b) => a + b;

    public bool Equals(Accumulation other) => Spins == other.Spins && Coins == other.Coins && Dice == other.Dice;

    public override bool Equals(object? obj) => obj is Accumulation other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Spins, Coins, Dice);

    public override string ToString() => $"(spins {Spins}, coins {Coins}, dice {Dice})";
}
