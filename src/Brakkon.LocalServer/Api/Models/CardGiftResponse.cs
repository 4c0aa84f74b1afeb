using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a card gift: the friend, the cards sent and how many more the player may send in this time slot.</summary>
internal sealed record CardGiftResponse(
    [property: JsonPropertyName("friendId")] string FriendId,
    [property: JsonPropertyName("cards")] IReadOnlyList<string> Cards,
    [property: JsonPropertyName("cardsLeftToSend")] int CardsLeftToSend);
