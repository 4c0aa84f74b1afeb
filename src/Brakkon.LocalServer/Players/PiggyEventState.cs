using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The player's piggy of one activated piggy event: its level, what it holds and can hold, and what the last spin offered it.</summary>
internal sealed class PiggyEventState
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    /// <summary>What the player's last spin offered the piggy; nothing before the first.</summary>
    [JsonPropertyName("accumulated")]
    public PiggyAmount Accumulated { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("totalAccumulation")]
    public PiggyAmount TotalAccumulation { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("capacity")]
    public PiggyAmount Capacity { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("initialAmount")]
    public PiggyAmount InitialAmount { get; set => field = value ?? new(); } = new();

    /// <summary>The piggy has received spins once, so the client has introduced it.</summary>
    [JsonPropertyName("userSawPiggy")]
    public bool UserSawPiggy { get; set; }

    /// <summary>How many piggies of this event the player has bought and broken.</summary>
    [JsonPropertyName("level")]
    public int Level { get; set; }
}
