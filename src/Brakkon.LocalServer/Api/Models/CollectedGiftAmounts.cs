using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>What a collect of every gift added to the player, by kind.</summary>
internal sealed record CollectedGiftAmounts(
    [property: JsonPropertyName("spins")] long Spins,
    [property: JsonPropertyName("coins")] long Coins,
    [property: JsonPropertyName("dice")] long Dice);
