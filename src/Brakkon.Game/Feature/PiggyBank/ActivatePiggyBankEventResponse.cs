using System.Text.Json.Serialization;

namespace Feature.PiggyBank;

/// <summary>The activation reply: whether the server made the event the player's.</summary>
public sealed class ActivatePiggyBankEventResponse
{
    [JsonPropertyName("success")]
    public bool Success { get; set; }
}
