using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>Gifts of one kind from one friend: "id" the sender, "name" the card of a card gift, "amount" how many wait (0: collected).</summary>
internal sealed record PendingGift(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Name,
    [property: JsonPropertyName("sender")] FriendEntry Sender,
    [property: JsonPropertyName("amount")] long Amount);
