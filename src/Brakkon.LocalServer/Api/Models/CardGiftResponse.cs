using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>
/// The reply of a card gift: the friend, the cards sent and how many more the player may send in this time slot,
/// with the state and the sent gifts as every gift reply carries them.
/// </summary>
internal sealed record CardGiftResponse(
    [property: JsonPropertyName("friendId")] string FriendId,
    [property: JsonPropertyName("cards")] IReadOnlyList<string> Cards,
    [property: JsonPropertyName("cardsLeftToSend")] int CardsLeftToSend,
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("giftSend")] SentGifts Gifts);
