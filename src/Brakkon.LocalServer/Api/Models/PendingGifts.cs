using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The waiting gifts by kind, in the order they came.</summary>
internal sealed record PendingGifts(
    [property: JsonPropertyName("spins")] IReadOnlyList<PendingGift> Spins,
    [property: JsonPropertyName("dice")] IReadOnlyList<PendingGift> Dice,
    [property: JsonPropertyName("cards")] IReadOnlyList<PendingGift> Cards,
    [property: JsonPropertyName("coins")] IReadOnlyList<PendingGift> Coins);
