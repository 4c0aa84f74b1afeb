using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>Collects one copy of a card a friend sent: the collect with {"type": "cards", "data": {"cards": [card name]}}.</summary>
public sealed class CollectCardGiftRequest(string userId, string friendId, string cardName) : CollectGiftRequest(userId, friendId, GiftType.Cards)
{
    private readonly string _cardName = cardName ?? string.Empty;

    protected override object? CreateBody()
    {
        var body = (JsonObject)base.CreateBody()!;
        body["data"] = new JsonObject { ["cards"] = new JsonArray(_cardName) };
        return body;
    }
}
