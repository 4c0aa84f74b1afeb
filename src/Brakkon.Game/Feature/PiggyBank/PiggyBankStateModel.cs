using System.Text.Json.Serialization;
using Tools;

namespace Feature.PiggyBank;

/// <summary>One piggy after a spin: what the spin offered it, what it holds and what it can hold now.</summary>
public sealed class PiggyBankStateModel
{
    [JsonPropertyName("id")]
    public string? EventId { get; set; }

    [JsonPropertyName("accumulated")]
    public Accumulation Accumulation { get; set; }

    [JsonPropertyName("totalAccumulation")]
    public Accumulation TotalAccumulation { get; set; }

    [JsonPropertyName("capacity")]
    public Accumulation Capacity { get; set; }
}
