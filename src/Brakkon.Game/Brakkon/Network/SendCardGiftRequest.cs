using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>Cards sent to a friend: the gift with {"type": "cards", "data": {"cards": [names in the order given]}}, one attempt.</summary>
public sealed class SendCardGiftRequest(string userId, string friendId, IReadOnlyList<string> cards) : SendGiftRequest(userId, friendId, GiftType.Cards)
{
    private readonly string[] _cards = [.. cards ?? []];

    protected override object? CreateBody()
    {
        var body = (JsonObject)base.CreateBody()!;
        body["data"] = new JsonObject { ["cards"] = new JsonArray([.. _cards.Select(card => (JsonNode)card)]) };
        return body;
    }
}
