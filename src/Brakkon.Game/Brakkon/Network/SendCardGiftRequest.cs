using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>Cards sent to a friend: POST of the friend's gifts path with {"type": "cards", "data": {"cards": [names]}}; one retry.</summary>
public sealed class SendCardGiftRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _friendId;
    private readonly string[] _cards;

    public SendCardGiftRequest(string userId, string friendId, IReadOnlyList<string> cards)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? string.Empty;
        _friendId = friendId ?? string.Empty;
        _cards = [.. cards ?? []];
        SetRepeats(2);
    }

    public override string URL => "/api/v1/users/" + Uri.EscapeDataString(_userId) + "/gifts/" + Uri.EscapeDataString(_friendId);

    protected override object? CreateBody() => new JsonObject
    {
        ["type"] = "cards",
        ["data"] = new JsonObject { ["cards"] = new JsonArray([.. _cards.Select(card => (JsonNode)card)]) },
    };
}
