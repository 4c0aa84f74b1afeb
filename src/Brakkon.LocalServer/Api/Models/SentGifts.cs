/*
 * Holds the outcome of a gift send per kind of gift. Each factory fills one kind and gives the
 * other three empty lists, so replies built through them carry [] there, not null.
 */
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The gifts a send addressed, by kind; "cards" the card names sent.</summary>
internal sealed record SentGifts(
    [property: JsonPropertyName("spins")] IReadOnlyList<SentGift> Spins,
    [property: JsonPropertyName("coins")] IReadOnlyList<SentGift> Coins,
    [property: JsonPropertyName("dice")] IReadOnlyList<SentGift> Dice,
    [property: JsonPropertyName("cards")] IReadOnlyList<string> Cards)
{
    public static SentGifts OfSpins(IReadOnlyList<SentGift> spins) => new(spins, [], [], []);

    public static SentGifts OfCards(IReadOnlyList<string> cards) => new([], [], [], cards);
}
