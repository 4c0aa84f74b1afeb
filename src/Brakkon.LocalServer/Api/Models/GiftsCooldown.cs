using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The sends still counting against the allowances, per kind of gift.</summary>
internal sealed record GiftsCooldown(
    [property: JsonPropertyName("spins")] GiftCooldown Spins,
    [property: JsonPropertyName("dice")] GiftCooldown Dice,
    [property: JsonPropertyName("coins")] GiftCooldown Coins,
    [property: JsonPropertyName("cards")] GiftCooldown Cards);
