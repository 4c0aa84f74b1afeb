using System.Text.Json.Serialization;

namespace SlotMachine.SuperBet;

/// <summary>The reply of the bets request.</summary>
public sealed class SuperBetInitialiseResponseModel
{
    [JsonPropertyName("betOptions")]
    public List<int>? BetOptions { get; set; }
}
