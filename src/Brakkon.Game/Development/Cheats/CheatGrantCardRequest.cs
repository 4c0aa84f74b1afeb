using System.Text.Json.Nodes;

namespace Development.Cheats;

/// <summary>Grants a copy of each named card, in the given order: POST ".../cards" {"cards": [names]}.</summary>
public sealed class CheatGrantCardRequest(string userId, string[] cards) : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    private readonly string[] _cards = cards ?? throw new ArgumentNullException(nameof(cards));

    protected override string Path => "/cards";

    protected override object? CreateBody() => new JsonObject { ["cards"] = new JsonArray([.. _cards.Select(card => (JsonNode?)card)]) };
}
