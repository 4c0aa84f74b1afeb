using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>Whether each gift asked for was collected, by kind.</summary>
internal sealed record CollectedGifts(
    [property: JsonPropertyName("coins")] IReadOnlyList<CollectedGift> Coins,
    [property: JsonPropertyName("dice")] IReadOnlyList<CollectedGift> Dice,
    [property: JsonPropertyName("spins")] IReadOnlyList<CollectedGift> Spins,
    [property: JsonPropertyName("cards")] IReadOnlyList<CollectedCard> Cards);
