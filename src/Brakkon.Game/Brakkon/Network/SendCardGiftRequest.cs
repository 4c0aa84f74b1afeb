using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>
/// Cards sent to a friend: the gift with {"type": "cards", "data": {"cards": [names in the order given]}}, one attempt.
/// A failure shows no popup of its own: the send popup offers its retry instead.
/// </summary>
public sealed class SendCardGiftRequest : SendGiftRequest
{
    private readonly string[] _cards;

    public SendCardGiftRequest(string userId, string friendId, IReadOnlyList<string> cards)
        : base(userId, friendId, GiftType.Cards)
    {
        _cards = [.. cards ?? []];
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    protected override object? CreateBody()
    {
        var body = (JsonObject)base.CreateBody()!;
        body["data"] = new JsonObject { ["cards"] = new JsonArray([.. _cards.Select(card => (JsonNode)card)]) };
        return body;
    }
}
