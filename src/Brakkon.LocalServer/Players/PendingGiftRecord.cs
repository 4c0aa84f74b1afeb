using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>Gifts of one kind from one friend: spins, or copies of one card.</summary>
internal sealed class PendingGiftRecord
{
    public const string Spins = "spins";
    public const string Cards = "cards";

    [JsonPropertyName("from")]
    public string From { get; set => field = value ?? string.Empty; } = string.Empty;

    /// <summary>"spins" or "cards".</summary>
    [JsonPropertyName("type")]
    public string Type { get; set => field = value ?? Spins; } = Spins;

    /// <summary>The card's name, for a card gift.</summary>
    [JsonPropertyName("card")]
    public string? Card { get; set; }

    [JsonPropertyName("amount")]
    public long Amount { get; set; }

    /// <summary>When (Unix ms) the gift last grew; a collected spin gift is dropped one cooldown after it.</summary>
    [JsonPropertyName("at")]
    public long At { get; set; }
}
